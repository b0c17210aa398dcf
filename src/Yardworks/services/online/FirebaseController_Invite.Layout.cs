using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

public partial class FirebaseController_Invite
{
    public const string RequestEnergyButtonName = "btn_RequestEnergy";

    /// <summary>The controller, with its request-energy button in the right side bar and the share sheet it shares through.</summary>
    public static FirebaseController_Invite Create(SceneObject sideBar, IShareSheet shareSheet)
    {
        var button = SideBarPill.Create(sideBar, RequestEnergyButtonName, HudIcons.Kind.Bolt, Theme.Energy);
        SideBarPill.Label(button, "txt_Label", "").Localised("RequestEnergyButton");
        return (FirebaseController_Invite)new SceneObject(nameof(FirebaseController_Invite))
            .AddComponent(new FirebaseController_Invite { btn_RequestEnergy = button, ShareSheet = shareSheet });
    }
}
