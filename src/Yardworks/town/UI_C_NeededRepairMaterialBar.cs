using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Town;

/// <summary>One material row of the repair window: the item, how many the repair needs and how many the company holds.</summary>
public class UI_C_NeededRepairMaterialBar : Component
{
    /// <summary>A held count that suffices shows both counts in this colour; a short one shows the held count in <see cref="ShortColor"/>.</summary>
    public static readonly Color32 EnoughColor = Theme.Money;
    public static readonly Color32 ShortColor = Theme.Danger;
    public static readonly Color32 NeededWhenShortColor = Color32.Black;

    public Image MaterialImage = null!;
    public Image ReadyToRepair = null!;
    public Image NotReadyToRepair = null!;
    public Text MaterialName = null!;
    public Text MaterialNeededCount = null!;
    /// <summary>Units held.</summary>
    public Text MaterialCount = null!;

    public void UpdateData(Sprite? MImage, string MName, int MNeededCount, int MCount)
    {
        MaterialImage.sprite = MImage;
        MaterialName.text = MName;
        MaterialNeededCount.text = GameFormat.Count(MNeededCount);
        MaterialCount.text = GameFormat.Count(MCount);
        bool enough = MCount >= MNeededCount;
        MaterialCount.color = enough ? EnoughColor : ShortColor;
        MaterialNeededCount.color = enough ? EnoughColor : NeededWhenShortColor;
        ReadyToRepair.gameObject.SetActive(enough);
        NotReadyToRepair.gameObject.SetActive(!enough);
    }
}
