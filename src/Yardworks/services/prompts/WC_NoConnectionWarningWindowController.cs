using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Prompts;

/// <summary>
/// Tells the player that the trusted clock needs a connection to know the time; the game goes on either way,
/// and the player may choose not to see it again.
/// </summary>
public partial class WC_NoConnectionWarningWindowController : WindowController
{
    public const string PlayerPrefs_NoInternetWarning = "NoInternetWarning";

    public Text txt_Title = null!;
    public Text txt_Description = null!;
    public Button btn_OK = null!;
    public Text txt_OKBtn = null!;
    public Button btn_Hide = null!;
    public Text txt_HideBtn = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => Engine.TrustedClock.NeedsConnection += TrustedClock_NeedsConnection,
            () => Engine.TrustedClock.NeedsConnection -= TrustedClock_NeedsConnection);
        btn_OK.SetOnlyAction(OKButtonClicked);
        btn_Hide.SetOnlyAction(DontShowThisAgain);
    }

    public void TrustedClock_NeedsConnection()
    {
        if (Engine.Prefs.GetInt(PlayerPrefs_NoInternetWarning) != 0) return;
        txt_Description.Localised(PlayerPrefs_NoInternetWarning);
        btn_OK.gameObject.SetActive(true);
        btn_Hide.gameObject.SetActive(true);
        // The button only closes the notice, so it says OK rather than offering to leave.
        txt_OKBtn.Localised("OK");
        txt_HideBtn.Localised("DontShowThisAgain");
        OpenWindow();
    }

    public void OKButtonClicked() => CloseWindow();

    public void DontShowThisAgain()
    {
        Engine.Prefs.SetInt(PlayerPrefs_NoInternetWarning, 1);
        CloseWindow();
    }
}
