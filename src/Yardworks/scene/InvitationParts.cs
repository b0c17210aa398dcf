using Yardworks.Platform.Scene;
using Yardworks.Services.Online;

namespace Yardworks.Scene;

/// <summary>Invitations: the invite link with its button and waiting-reward count in the right side bar, and their windows.</summary>
public static class InvitationParts
{
    public static void Create(SceneObject windows, SceneObject sideBar)
    {
        FirebaseController_Invite.Create(sideBar, WC_ShareSheetWindow.Create(windows));
        SideBarController_Right.Create(sideBar);
        WC_EnergyRequestWindow.Create(windows);
        WC_EnergyRequestMoreBonusWindow.Create(windows);
        WC_InvitationRewardsWindow.Create(windows);
    }
}
