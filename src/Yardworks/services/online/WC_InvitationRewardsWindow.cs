using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

/// <summary>
/// The inviter's rewards: one collectable row per invitation document with energy left, from one listener
/// per signed-in user, started at a company load or at a sign-in while a company is loaded.
/// </summary>
public partial class WC_InvitationRewardsWindow : WindowController
{
    public SceneObject ScrollViewContent = null!;
    public SceneObject prefab_CollectRewardBar = null!;
    /// <summary>The invitation documents that have a row in this run.</summary>
    readonly HashSet<string> listed = [];
    IDisposable? listener;
    string listenerUser = "";

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => Company.OnCompanyDataLoaded += Company_OnCompanyDataLoaded, () => Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded);
        Listen(() => FirebaseController_Auth.OnUserLoggedInToFirebase += FirebaseController_Auth_OnUserLoggedInToFirebase,
            () => FirebaseController_Auth.OnUserLoggedInToFirebase -= FirebaseController_Auth_OnUserLoggedInToFirebase);
        Listen(() => GameController.OnShowInvitationRewardsWindowClicked += OpenWindow, () => GameController.OnShowInvitationRewardsWindowClicked -= OpenWindow);
    }

    public void Company_OnCompanyDataLoaded(int IntValue) => StartListener();

    // A sign-in that ends after the company load would otherwise miss the rewards until the next load.
    public void FirebaseController_Auth_OnUserLoggedInToFirebase()
    {
        if (GameController.Instance?.SelectedCompany != null) StartListener();
    }

    void StartListener()
    {
        if (FirebaseController_Auth.Instance?.FBUser is not { IsValid: true } user || FirebaseController_FireStore.Instance?.FirestoreDB is not { } store) return;
        if (listener != null && listenerUser == user.UserId) return;
        listener?.Dispose();
        listenerUser = user.UserId;
        listener = store.ListenToCollection([InvitationStoreRules.Collection, user.UserId, InvitationStoreRules.Invitations], InvitationReference);
    }

    /// <summary>Every delivery lists all documents: only those with energy left and no row yet get one.</summary>
    public void InvitationReference(CollectionSnapshot snapshot)
    {
        foreach (StoredDocument document in snapshot.Documents)
        {
            // No document pays more than an invitation is worth, whatever it says.
            int reward = (int)Math.Clamp(document.GetInt64(InvitationStoreRules.EnergyReward), 0, GameSettings.Reward_Invitation_Energy);
            if (reward > 0 && listed.Add(string.Join('/', document.Path)))
                EnergyRewardRecived(document, document.GetString(InvitationStoreRules.UserName), reward);
        }
    }

    public void EnergyRewardRecived(StoredDocument SnapshotRef, string UserName, int EnergyReward)
    {
        SideBarController_Right.Instance?.EnergyRewardRecived();
        var bar = prefab_CollectRewardBar.Instantiate(ScrollViewContent).GetComponent<UI_C_CollectRewardBar>()!;
        bar.gameObject.SetActive(true);
        bar.UpdateCollectBarData(UserName, EnergyReward);
        bar.btn_CollectButton.SetOnlyAction(() => CollectReward(SnapshotRef, EnergyReward, bar.btn_CollectButton));
        bar.btn_CollectButton.interactable = true;
        SoundController.Instance?.PlaySound_InvitationRewardRecived();
    }

    /// <summary>
    /// Refused above the energy cap; else the document is set to 0 first and, once that succeeded, the
    /// checked amount is granted in full with the casino coins, and the row goes.
    /// </summary>
    public void CollectReward(StoredDocument CollectReference, int EnergyReward, Button GO)
    {
        GO.interactable = false;
        if (EnergyReward <= 0) return;
        if (GameController.Instance?.SelectedCompany is not { } company || FirebaseController_FireStore.Instance?.FirestoreDB is not { } store
            || company.CompanyEnergy + EnergyReward > GameSettings.getMaxEnergyLevel(company.Level))
        {
            Refuse(GO);
            return;
        }
        store.UpdateField(CollectReference.Path, InvitationStoreRules.EnergyReward, 0, outcome =>
        {
            if (outcome != StoreOutcome.Succeeded)
            {
                Refuse(GO);
                return;
            }
            // Forced: energy gained while the update ran must not cut the reward that was checked.
            company.AddEnergy(EnergyReward, true);
            CasinoController.Instance?.AddCasinoCoin(GameSettings.Reward_Invitation_CasinoCoin, "InvitationReward");
            SideBarController_Right.Instance?.EnergyRewardCollected();
            SoundController.Instance?.PlaySound_Energy_Add();
            GO.gameObject.Destroy();
            Engine.Analytics.LogEvent("energy_reward_collected",
                (AnalyticsParameter.StandardValue, EnergyReward), ("energy_reward_recived", GameController.SignedInUserId));
        });
    }

    static void Refuse(Button button)
    {
        SoundController.Instance?.PlaySound_Wrong();
        button.interactable = true;
    }

    protected internal override void OnDestroy()
    {
        listener?.Dispose();
        base.OnDestroy();
    }
}

/// <summary>One invitation reward: who reached level 5 through the link and the energy; the whole row is the collect button.</summary>
public sealed class UI_C_CollectRewardBar : Component
{
    public Text txt_UserName = null!;
    public Text txt_EnergyReward = null!;
    public Button btn_CollectButton = null!;

    /// <summary>An anonymous invitee has no display name; the row then says who it is in general words.</summary>
    public void UpdateCollectBarData(string UserName, int EnergyReward)
    {
        if (UserName.Length > 0) txt_UserName.text = UserName;
        else txt_UserName.Localised("InvitedPlayer");
        txt_EnergyReward.text = GameFormat.Count(EnergyReward);
    }
}
