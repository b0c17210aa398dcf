/*
 * Fills one box of the booster window from plain values and keeps no state of its own.
 * WC_AdvertisingBooster copies the template box for each level, then calls SetData on the copy.
 */
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Services;

/// <summary>One level of the booster window: its number and what it pays, green once it is done.</summary>
public sealed class UI_C_AdvertisingBoosterLevelBox : Component
{
    public static readonly Color32 CompletedColour = Theme.Money, OpenColour = Color32.White;

    public Image BoxBackground = null!;
    public Text txt_Level = null!;
    public Text txt_BonusDiamonds = null!;
    public SceneObject DiamondsContent = null!;
    public Text txt_BonusCasinoCoinBonus = null!;
    public SceneObject CasinoCoinBonusContent = null!;

    public void SetData(int level, bool AdvertisingBoosterLevelCompleted, int bonusDiamonds, int bonusCasinoCoinBonus)
    {
        BoxBackground.color = AdvertisingBoosterLevelCompleted ? CompletedColour : OpenColour;
        txt_Level.text = GameFormat.Count(level);
        txt_BonusDiamonds.text = GameFormat.Count(bonusDiamonds);
        txt_BonusCasinoCoinBonus.text = GameFormat.Count(bonusCasinoCoinBonus);
        // A bonus of 0 hides its whole row, icon included, so a level without casino coins shows
        // only its diamonds. Switching both ways lets SetData be called again with other values.
        DiamondsContent.SetActive(bonusDiamonds != 0);
        CasinoCoinBonusContent.SetActive(bonusCasinoCoinBonus != 0);
    }
}
