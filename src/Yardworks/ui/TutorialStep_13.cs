namespace Yardworks.UI;

/// <summary>The closing words: its OK button completes it.</summary>
public class TutorialStep_13 : TutorialWindowController
{
    public TutorialStep_13() => TutorialStepLast = true;
}
