using Yardworks.Core;

namespace Yardworks.UI;

/// <summary>The tutorial's hub: a completed step tells, through it, which step is current now.</summary>
public class TutorialController : PellionSingleton<TutorialController>
{
    public delegate void TutorialIntAction(int IntValue);

    public static event TutorialIntAction? OnTutorialStepCompleted;

    public virtual void On_TutorialStepCompleted(int IntValue) => OnTutorialStepCompleted?.Invoke(IntValue);
}
