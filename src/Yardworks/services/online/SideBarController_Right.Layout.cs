/*
 * Builds the scene objects behind the invitation reward count and hands them to the controller,
 * whose other part updates the number and shows or hides the pill.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

public partial class SideBarController_Right
{
    public const string WaitingBarName = "WaitingInvitationRewardBar";
    /// <summary>
    /// The inset is the badge's width plus a gap on both sides, the room the label leaves for the
    /// count.
    /// </summary>
    const float BadgeSize = 32, BadgeInset = Theme.Space1 + BadgeSize + Theme.Space1;

    /// <summary>The controller with its waiting-reward icon in the right side bar: a pill with a bolt, a label and a round count at its end.</summary>
    public static SideBarController_Right Create(SceneObject sideBar)
    {
        var button = SideBarPill.Create(sideBar, WaitingBarName, HudIcons.Kind.Bolt, Theme.Money);
        var pill = button.gameObject;
        SideBarPill.Label(button, "txt_Label", "", BadgeInset).Localised("InvitationRewardsButton");
        var count = WindowFrame.Badge(pill, "Badge", "txt_RewardValue", "0", pill.Rect.Width - Theme.Space1 - BadgeSize, (SideBarPill.Height - BadgeSize) / 2,
            BadgeSize, BadgeSize, Theme.BadgeSize);
        count.gameObject.Parent!.GetComponent<Image>()!.color = Theme.Danger;
        // The pill must carry this component before the controller's Awake runs, since Awake looks
        // it up there and then hides the pill.
        pill.AddComponent(new UI_C_WaitingInvitationRewardBar { txt_RewardValue = count, btn_RewardIcon = button });
        return (SideBarController_Right)new SceneObject(nameof(SideBarController_Right))
            .AddComponent(new SideBarController_Right { GO_WaitingInvitationRewardBar = pill });
    }
}
