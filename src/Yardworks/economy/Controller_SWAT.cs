using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>The SWAT team's van on the yard: a SWAT call sends it across the yard.</summary>
public partial class Controller_SWAT : Component
{
    public const string DriveTo = "DriveTo";
    public const float ResetSeconds = 10f;

    public Animator SWATTeamAnimator = null!;
    /// <summary>The siren the scene gives the van; the drive plays no sound of its own.</summary>
    public AudioSource? SwatSireneSound;

    protected internal override void Awake() =>
        Listen(() => GameController.OnSwatTeamCall += GameController_OnSwatTeamCall, () => GameController.OnSwatTeamCall -= GameController_OnSwatTeamCall);

    public void GameController_OnSwatTeamCall()
    {
        SWATTeamAnimator.SetTrigger(DriveTo);
        Invoke(nameof(SWATTeamAnimatorResetTrigger), ResetSeconds);
    }

    /// <summary>Puts the van back out of sight, whatever its drive did meanwhile.</summary>
    public void SWATTeamAnimatorResetTrigger()
    {
        SWATTeamAnimator.enabled = false;
        SWATTeamAnimator.enabled = true;
    }
}
