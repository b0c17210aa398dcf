using Yardworks.Platform.Online;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>The game services' own sign-in screen on this machine: the player names the account, or cancels.</summary>
public partial class WC_GameServicesSignInWindow : WindowController
{
    public const int MaxNameLength = 40;

    public InputField inp_PlayerName = null!;
    public Button btn_SignIn = null!;
    public Button btn_CancelSignIn = null!;
    Action<string?>? answer;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameServicesScreens.SignInRequested += Open, () => GameServicesScreens.SignInRequested -= Open);
        btn_SignIn.SetOnlyAction(SignIn);
        btn_CancelSignIn.SetOnlyAction(CloseWindow);
        inp_PlayerName.onValueChanged.AddListener(name => btn_SignIn.interactable = name.Trim().Length > 0);
    }

    void Open(Action<string?> answered)
    {
        Answer(null);
        answer = answered;
        inp_PlayerName.text = "";
        btn_SignIn.interactable = false;
        OpenWindow();
        inp_PlayerName.ActivateInputField();
    }

    public void SignIn()
    {
        string name = inp_PlayerName.text.Trim();
        if (name.Length == 0) return;
        Answer(name);
        base.CloseWindow();
    }

    /// <summary>Every way out that is not the sign-in cancels it: the buttons, the back key, leaving the screen.</summary>
    public override void CloseWindow()
    {
        Answer(null);
        base.CloseWindow();
    }

    public override void CloseWindowSilent(bool forceClose)
    {
        Answer(null);
        base.CloseWindowSilent(forceClose);
    }

    void Answer(string? name)
    {
        Action<string?>? pending = answer;
        answer = null;
        pending?.Invoke(name);
    }
}
