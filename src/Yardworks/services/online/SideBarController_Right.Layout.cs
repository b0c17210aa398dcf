namespace Yardworks.Services;

public partial class SideBarController_Right
{
    public const string WaitingBarName = "WaitingInvitationRewardBar";
    const float BadgeSize = 40;

    /// <summary>The controller with its waiting-reward icon in the right side bar: a pill with a bolt, a round count on its corner, and a label.</summary>
    public static SideBarController_Right Create(SceneObject sideBar)
    {
        var button = SideBarPill.Create(sideBar, WaitingBarName, HudIcons.Kind.Bolt, Theme.Money);
        var pill = button.gameObject;
        WindowFrame.Label(pill, "txt_Label", "", SideBarPill.TextLeft, 0, sideBar.Rect.Width - SideBarPill.TextLeft - Theme.Space2, SideBarPill.Height,
            Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft).Localised("InvitationRewardsButton").bold = true;
        var badge = new SceneObject("Badge", pill);
        badge.Rect.Set(Theme.Space2 + SideBarPill.IconSize - BadgeSize / 2, Theme.Space1 / 2, BadgeSize, BadgeSize);
        var disc = badge.AddComponent<Image>();
        disc.color = Theme.Danger;
        disc.cornerRadius = Theme.Round;
        disc.raycastTarget = false;
        var count = WindowFrame.Label(badge, "txt_RewardValue", "0", 0, 0, BadgeSize, BadgeSize, Theme.BadgeSize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        count.bold = true;
        count.wrap = false;
        pill.AddComponent(new UI_C_WaitingInvitationRewardBar { txt_RewardValue = count, btn_RewardIcon = button });
        return (SideBarController_Right)new SceneObject(nameof(SideBarController_Right))
            .AddComponent(new SideBarController_Right { GO_WaitingInvitationRewardBar = pill });
    }
}
