using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// Base of every window: shows and hides its container at once or through its animator, keeps
/// <see cref="GameController.LastOpenedWindows"/> equal to the visible windows in opening order, plays the
/// window sounds and logs "screen_view". Opening an open window only refreshes it.
/// </summary>
public class WindowController : Component
{
    public delegate void WindowControllerStringAction(string WindowName);

    public const string ExitGameWindowName = "ExitGameWindow";
    /// <summary>How long an animated opening or closing ignores further requests of the same kind, unless the other kind comes.</summary>
    public const float AnimationGuardSeconds = 0.5f;

    public static event WindowControllerStringAction? OnWindowOpened;
    public static event WindowControllerStringAction? OnWindowClosed;

    public SceneObject? Container;
    public Animator? WindowAnimator;
    public Button? btn_Cancel;
    /// <summary>For windows that cache their content; the base never reads it.</summary>
    public bool DataUptodate;
    protected bool opening;
    protected bool closing;

    public bool IsOpen => Container is { ActiveInHierarchy: true };

    protected internal override void Awake()
    {
        Container ??= gameObject.Find("Container");
        WindowAnimator ??= FindAnimator();
        btn_Cancel ??= gameObject.Find("Container/Window/btn_Cancel")?.GetComponent<Button>();
        if (btn_Cancel != null)
        {
            btn_Cancel.SetOnlyAction(() => CloseWindow());
            btn_Cancel.onClick.AddListener(PlayCancelSound);
        }
        Listen(() => GameController.OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked, () => GameController.OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked);
    }

    // The animator shows and hides its own object, so it normally sits on the container.
    private Animator? FindAnimator() => GetComponent<Animator>() ?? Container?.GetComponent<Animator>();

    private static bool AnimationsOn =>
        Engine.Prefs.GetInt(nameof(GameSettings.OptionNames.Options_WindowAnimations), 1) == 1;

    public virtual void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        if (gameObject.Name == ExitGameWindowName) return;
        EndGuard(ref opening, nameof(EndOpeningGuard));
        EndGuard(ref closing, nameof(EndClosingGuard));
        Container?.SetActive(false);
        LeaveOpenList();
    }

    public virtual void UpdateWindowData() { }

    public virtual void OpenWindow()
    {
        if (!opening)
        {
            WindowAnimator ??= FindAnimator();
            // A window still fading out is on its way to closed: opening it again is a new opening, not a repeat.
            if (Container != null && (!Container.ActiveInHierarchy || FadingOut))
            {
                EndGuard(ref closing, nameof(EndClosingGuard));
                gameObject.SetAsLastSibling();
                if (AnimationsOn && WindowAnimator != null)
                {
                    WindowAnimator.enabled = true;
                    opening = true;
                    Invoke(nameof(EndOpeningGuard), AnimationGuardSeconds);
                    WindowAnimator.SetTrigger(Animator.OpenWindow);
                }
                else
                {
                    if (WindowAnimator != null) WindowAnimator.enabled = false;
                    Container.SetActive(true);
                }
                GameController.Instance?.LastOpenedWindows.Add(this);
                SoundController.Instance?.PlaySound_WindowOpen();
                if (!string.IsNullOrEmpty(gameObject.Name))
                    Engine.Analytics.LogEvent("screen_view", ("screen_name", gameObject.Name));
            }
        }
        UpdateWindowData();
        On_WindowOpened(gameObject.Name);
    }

    public virtual void CloseWindowSilent(bool forceClose)
    {
        if (!forceClose && !IsOpen) return;
        gameObject.SetAsFirstSibling();
        EndGuard(ref opening, nameof(EndOpeningGuard));
        if (WindowAnimator != null) WindowAnimator.enabled = false;
        Container?.SetActive(false);
        LeaveOpenList();
        On_WindowClosed(gameObject.Name);
    }

    public virtual void CloseWindow()
    {
        if (!closing && IsOpen)
        {
            gameObject.SetAsFirstSibling();
            EndGuard(ref opening, nameof(EndOpeningGuard));
            if (AnimationsOn && WindowAnimator != null)
            {
                closing = true;
                Invoke(nameof(EndClosingGuard), AnimationGuardSeconds);
                WindowAnimator.enabled = true;
                WindowAnimator.SetTrigger(Animator.CloseWindow);
            }
            else
            {
                if (WindowAnimator != null) WindowAnimator.enabled = false;
                Container!.SetActive(false);
            }
            LeaveOpenList();
            SoundController.Instance?.PlaySound_WindowClose();
        }
        On_WindowClosed(gameObject.Name);
    }

    /// <summary>Closes the window once, <paramref name="Delay"/> seconds from now.</summary>
    public virtual void CloseWindowDelayed(float Delay) => Invoke(nameof(CloseWindowByName), Delay);

    public virtual void On_WindowOpened(string WindowName) => OnWindowOpened?.Invoke(WindowName);
    public virtual void On_WindowClosed(string WindowName) => OnWindowClosed?.Invoke(WindowName);

    public void PlayCancelSound() => SoundController.Instance?.PlaySound_ButtonClick_Cancel();

    // Delayed calls find their method by name among parameterless ones.
    private void CloseWindowByName() => CloseWindow();
    private void EndOpeningGuard() => opening = false;
    private void EndClosingGuard() => closing = false;

    private bool FadingOut => closing && Container is { ActiveInHierarchy: true };

    // The guards swallow repeats of one request during its animation; the other request ends them, so a
    // deliberate reopen right after a close (or a close right after a reopen) is never lost.
    private void EndGuard(ref bool guard, string clearing)
    {
        guard = false;
        CancelInvoke(clearing);
    }

    // Only the first entry goes: the list holds each window once while it is visible.
    private void LeaveOpenList()
    {
        GameController.Instance?.LastOpenedWindows.Remove(this);
    }
}
