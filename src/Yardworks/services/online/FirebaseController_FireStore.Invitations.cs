using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.Scene;

namespace Yardworks.Services.Online;

// The invitee's side of an invitation: once the first company loaded in a run reaches level 5, one
// document is written under the inviter's id, which the inviter's game lists as a reward.
public partial class FirebaseController_FireStore
{
    public const string PlayerPrefs_InviterBonusSaved = "InviterBonusSaved";
    public const int InviterBonusLevel = 5;

    Listening companyLoads = null!;

    public static string[] InvitationPath(string inviterId, string inviteeId) =>
        [InvitationStoreRules.Collection, inviterId, InvitationStoreRules.Invitations, inviteeId];

    /// <summary>Only the first company of the run is hooked; later ones are not.</summary>
    public void Company_OnCompanyDataLoaded(int IntValue)
    {
        if (initialized || GameController.Instance?.SelectedCompany is not { } company) return;
        initialized = true;
        companyLoads.Stop();
        Listen(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp);
    }

    public void SelectedCompany_OnLevelUp(int IntValue)
    {
        var prefs = Engine.Prefs;
        if (IntValue >= InviterBonusLevel && prefs.HasKey(FirebaseController_Invite.PlayerPrefs_InviterID) && !prefs.HasKey(PlayerPrefs_InviterBonusSaved))
            SaveInviter(prefs.GetString(FirebaseController_Invite.PlayerPrefs_InviterID));
    }

    /// <summary>
    /// Writes the invitation unless it exists. The attempt counts as done only once the write succeeded;
    /// a failed read or write leaves the preferences for the next level-up.
    /// </summary>
    public void SaveInviter(string InviterID)
    {
        if (FirebaseController_Auth.Instance?.FBUser is not { IsValid: true } user || FirestoreDB is not { } store) return;
        // Checked again here: the id becomes a path, and the preference store is a file anyone can edit.
        if (!FirebaseController_Invite.IsOtherPlayersId(InviterID, user.UserId)) return;
        string[] path = InvitationPath(InviterID, user.UserId);
        store.GetDocument(path, read =>
        {
            if (read.Outcome != StoreOutcome.Succeeded || read.Document is not { } document)
            {
                Log.Warning("The invitation could not be read: " + (read.Error.Length > 0 ? read.Error : read.Outcome.ToString()));
                return;
            }
            if (document.Exists) return;
            store.SetDocument(path, new Dictionary<string, object?>
            {
                [InvitationStoreRules.UserName] = user.DisplayName,
                [InvitationStoreRules.EnergyReward] = GameSettings.Reward_Invitation_Energy,
                [InvitationStoreRules.InsertTimestamp] = DocumentValue.ServerTimestamp,
            }, written =>
            {
                if (written != StoreOutcome.Succeeded)
                {
                    Log.Warning("The invitation could not be written (" + written + "); the next level-up tries again.");
                    return;
                }
                Engine.Prefs.DeleteKey(FirebaseController_Invite.PlayerPrefs_InviterID);
                Engine.Prefs.SetInt(PlayerPrefs_InviterBonusSaved, 1);
                Engine.Prefs.Save();
            });
        });
    }
}
