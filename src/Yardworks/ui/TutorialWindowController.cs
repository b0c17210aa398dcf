using System.Globalization;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// One step of the tutorial: a small panel beside what the step asks the player to tap. It opens when its
/// step becomes current and at every company load while it is; its game event completes the step whether
/// the panel shows or not. The step number is the third "_"-field of the window object's name.
///
/// Each step class listens to its events for the whole run: a tutorial switched off and on again runs
/// anew, since the checks against the stored step decide.
/// </summary>
public partial class TutorialWindowController : WindowController
{
    public const string PlayerPrefs_TutorialStep = OptionsBar_ONOFF_Controller.TutorialStepKey;
    public const string PlayerPrefs_Tutorial = nameof(GameSettings.OptionNames.Options_Tutorial);
    /// <summary>The stored step once the last one is completed.</summary>
    public const int FinishedStep = 14;

    public int TutorialStep = 1;
    /// <summary>The last step: its OK button also completes it.</summary>
    public bool TutorialStepLast;
    public Text txt_Title = null!;
    public Button btn_OK = null!;
    public Button btn_SkipTutorial = null!;
    long reachedOnFrame = -1;

    public static int CurrentStep => Engine.Prefs.GetInt(PlayerPrefs_TutorialStep, 1);
    public static bool TutorialOn => Engine.Prefs.GetInt(PlayerPrefs_Tutorial, 1) == 1;
    protected bool IsCurrent => CurrentStep == TutorialStep;

    protected internal override void Awake()
    {
        Listen(() => Company.OnCompanyDataLoaded += Company_OnCompanySelected, () => Company.OnCompanyDataLoaded -= Company_OnCompanySelected);
        Listen(() => TutorialController.OnTutorialStepCompleted += TutorialController_OnTutorialStepCompleted,
            () => TutorialController.OnTutorialStepCompleted -= TutorialController_OnTutorialStepCompleted);
        Listen(() => OnWindowOpened += StayOverOpenedWindow, () => OnWindowOpened -= StayOverOpenedWindow);
        TutorialStep = StepOfName(gameObject.Name);
        txt_Title = gameObject.Find("Container/Window/txt_Title")!.GetComponent<Text>()!;
        btn_OK = gameObject.Find("Container/Window/Background_Inner/btn_OK")!.GetComponent<Button>()!;
        btn_SkipTutorial = gameObject.Find("Container/Window/Background_Inner/btn_SkipTutorial")!.GetComponent<Button>()!;
        txt_Title.text = "Tutorial Step " + TutorialStep;
        btn_SkipTutorial.SetOnlyAction(TutorialSkipped);
        btn_OK.SetOnlyAction(() => CloseWindow());
        if (TutorialStepLast) btn_OK.onClick.AddListener(TutorialStepCompleted);
        base.Awake();
        ListenToStep();
    }

    /// <summary>A step subscribes here to the events that complete or hide it.</summary>
    protected virtual void ListenToStep() { }

    /// <summary>The step of a window named like "Tutorial_Step_3"; any other name is an error of the scene.</summary>
    public static int StepOfName(string name)
    {
        string[] fields = name.Split('_');
        if (fields.Length < 3 || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out int step))
            throw new InvalidOperationException($"The tutorial window \"{name}\" has no step number in its name.");
        return step;
    }

    public override void OpenWindow()
    {
        if (TutorialOn && IsCurrent) base.OpenWindow();
    }

    public void Company_OnCompanySelected(int IntValue)
    {
        if (TutorialOn && IsCurrent) OpenWindow();
    }

    public void TutorialController_OnTutorialStepCompleted(int IntValue)
    {
        if (IntValue != TutorialStep) return;
        reachedOnFrame = Engine.Time.frameCount;
        OpenWindow();
    }

    // A step reached by a tap often explains the window that tap opens: its panel stays drawn over that
    // window. Windows opened on later frames lie over the panel as over the rest of the screen.
    void StayOverOpenedWindow(string WindowName)
    {
        if (IsOpen && WindowName != gameObject.Name && Engine.Time.frameCount == reachedOnFrame) gameObject.SetAsLastSibling();
    }

    /// <summary>Completes the step when it is the current one (the next one opens), and closes in any case.</summary>
    public virtual void TutorialStepCompleted()
    {
        if (IsCurrent)
        {
            Engine.Prefs.SetInt(PlayerPrefs_TutorialStep, TutorialStep + 1);
            Engine.Prefs.Save();
            TutorialController.Instance?.On_TutorialStepCompleted(TutorialStep + 1);
        }
        CloseWindow();
    }

    /// <summary>Turns the tutorial off for every company; the stored step stays.</summary>
    public virtual void TutorialSkipped()
    {
        Engine.Prefs.SetInt(PlayerPrefs_Tutorial, 0);
        Engine.Prefs.Save();
        CloseWindow();
    }

    /// <summary>The handler of a completing event: only the current step completes.</summary>
    protected void CompleteWhenCurrent()
    {
        if (IsCurrent) TutorialStepCompleted();
    }

    /// <summary>The handler of a hiding event: the panel goes, the step stays current.</summary>
    protected void Hide() => CloseWindow();
}
