namespace Yardworks.Services;

public partial class FirebaseController_Invite
{
    public const string RequestEnergyButtonName = "btn_RequestEnergy";

    /// <summary>The controller, with its request-energy button in the right side bar and the share sheet it shares through.</summary>
    public static FirebaseController_Invite Create(SceneObject sideBar, IShareSheet shareSheet)
    {
        var button = SideBarPill.Create(sideBar, RequestEnergyButtonName, HudIcons.Kind.Bolt, Theme.Energy);
        WindowFrame.Label(button.gameObject, "txt_Label", "", SideBarPill.TextLeft, 0, sideBar.Rect.Width - SideBarPill.TextLeft - Theme.Space2,
            SideBarPill.Height, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft).Localised("RequestEnergyButton").bold = true;
        return (FirebaseController_Invite)new SceneObject(nameof(FirebaseController_Invite))
            .AddComponent(new FirebaseController_Invite { btn_RequestEnergy = button, ShareSheet = shareSheet });
    }
}
