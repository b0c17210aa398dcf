/*
 * Fills the invitation bonus table and opens it on request. Awake subscribes OpenWindow to the
 * more-info event, points the button at the invitation rewards window and copies the hidden
 * template row for each level in the static data. Each copy gets its InvitationReward through
 * SetReward, which sorts the items into six fixed slots by item id. The rows are built in Awake
 * alone, so a later opening does not read the list again.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

/// <summary>The invitation bonus table: the building materials listed for each level of the catalogue's invitation rewards.</summary>
public partial class WC_EnergyRequestMoreBonusWindow : WindowController
{
    public SceneObject ScrollView_RewardListContent = null!;
    public SceneObject prefab_InvitationRewardBar = null!;
    public Text txt_InvitationMoreBonusInfo = null!;
    public Button btn_ShowInvitationRewards = null!;

    protected internal override void Awake()
    {
        // It promises the invited friend nothing: no grant of the game gives an invited installation a start bonus.
        txt_InvitationMoreBonusInfo.Localised("InvitationMoreBonusInfo");
        // The second action has to remove the same handler the first one added; the method group
        // OpenWindow compares equal in both, which two separately written lambdas would not.
        Listen(() => GameController.OnRequestEnergyMoreInfoClicked += OpenWindow, () => GameController.OnRequestEnergyMoreInfoClicked -= OpenWindow);
        btn_ShowInvitationRewards.SetOnlyAction(() => GameController.Instance?.On_ShowInvitationRewardsWindowClicked());
        // Without a GameController the list falls back to an empty one, and the window wakes with
        // no rows instead of failing.
        foreach (InvitationReward reward in GameController.Instance?.staticData.InvitationRewardList ?? [])
        {
            var row = prefab_InvitationRewardBar.Instantiate(ScrollView_RewardListContent);
            row.SetActive(true);
            row.GetComponent<UI_C_InvitationRewardBar>()!.SetReward(reward);
        }
        base.Awake();
    }
}

/// <summary>One level of the bonus table: the six building materials with their amounts; an amount of none is faded.</summary>
public sealed class UI_C_InvitationRewardBar : Component
{
    public const float MissingAlpha = 0.3f;
    /// <summary>
    /// These ids are used on both sides: RowTemplate looks up the icon with them and SetReward
    /// picks the slot with them, so a changed id moves picture and amount together.
    /// </summary>
    public const int Wood = 37, Stone = 38, Nail = 39, Brick = 40, Concrete = 41, Glass = 42;

    public Text txt_Level = null!;
    public Text txt_ItemCount_Glass = null!;
    public Image image_Item_Glass = null!;
    public Text txt_ItemCount_Nail = null!;
    public Image image_Item_Nail = null!;
    public Text txt_ItemCount_Concrete = null!;
    public Image image_Item_Concrete = null!;
    public Text txt_ItemCount_Brick = null!;
    public Image image_Item_Brick = null!;
    public Text txt_ItemCount_Stone = null!;
    public Image image_Item_Stone = null!;
    public Text txt_ItemCount_Wood = null!;
    public Image image_Item_Wood = null!;

    /// <summary>
    /// Writes just the slots named in RewardItems; the others keep what the template gave them. A
    /// second entry for the same item replaces the text, the amounts are not added up.
    /// </summary>
    public void SetReward(InvitationReward reward)
    {
        txt_Level.Localised(() => Engine.Localisation.Get("Level") + " " + reward.LevelID.ToString(GameFormat.Culture));
        foreach (InvitationRewardItem item in reward.RewardItems)
        {
            (Text count, Image icon)? slot = item.ItemID switch
            {
                Wood => (txt_ItemCount_Wood, image_Item_Wood),
                Stone => (txt_ItemCount_Stone, image_Item_Stone),
                Nail => (txt_ItemCount_Nail, image_Item_Nail),
                Brick => (txt_ItemCount_Brick, image_Item_Brick),
                Concrete => (txt_ItemCount_Concrete, image_Item_Concrete),
                Glass => (txt_ItemCount_Glass, image_Item_Glass),
                _ => null,
            };
            // An item id outside the six gives a null slot, which fails the pattern, so that item
            // is skipped and the loop goes on.
            if (slot is not var (count, icon)) continue;
            if (item.Amount > 0)
                count.text = item.Amount.ToString(GameFormat.Culture);
            else
            {
                count.text = "0";
                // Zero and negative amounts both end here. The cast drops the fraction: 255 * 0.3
                // is 76.5, so the alpha becomes 76, while the colour itself is kept.
                icon.color = icon.color with { A = (byte)(255 * MissingAlpha) };
            }
        }
    }
}
