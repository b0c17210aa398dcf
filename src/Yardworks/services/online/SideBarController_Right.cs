using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Services.Online;

/// <summary>The right side bar's count of invitation rewards listed and not yet collected, with its icon.</summary>
public partial class SideBarController_Right : PellionSingleton<SideBarController_Right>
{
    public SceneObject GO_WaitingInvitationRewardBar = null!;
    public UI_C_WaitingInvitationRewardBar WaitingInvitationRewardBar = null!;
    public int EnergyRewardCount;

    protected internal override void Awake()
    {
        base.Awake();
        WaitingInvitationRewardBar = GO_WaitingInvitationRewardBar.GetComponent<UI_C_WaitingInvitationRewardBar>()!;
        GO_WaitingInvitationRewardBar.SetActive(false);
    }

    public void EnergyRewardRecived() => ShowCount(EnergyRewardCount + 1);

    public void EnergyRewardCollected() => ShowCount(EnergyRewardCount - 1);

    void ShowCount(int count)
    {
        EnergyRewardCount = count;
        WaitingInvitationRewardBar.txt_RewardValue.text = GameFormat.Count(count);
        GO_WaitingInvitationRewardBar.SetActive(count > 0);
    }
}

/// <summary>The waiting-reward icon: its count, and a tap that opens the invitation rewards.</summary>
public sealed class UI_C_WaitingInvitationRewardBar : Component
{
    public Text txt_RewardValue = null!;
    public Button btn_RewardIcon = null!;

    protected internal override void Awake() =>
        btn_RewardIcon.SetOnlyAction(() => GameController.Instance?.On_ShowInvitationRewardsWindowClicked());
}
