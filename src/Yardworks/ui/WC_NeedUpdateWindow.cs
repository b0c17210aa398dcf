/*
 * Sets the version the game's database has against an announced one and offers the way to the
 * update. Awake does the wiring that never changes; each announcement then fills the texts, points
 * the update button at its own address and opens the window.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Services.Online;

namespace Yardworks.UI;

/// <summary>Announces a newer published version with its change log; update opens the download page.</summary>
public partial class WC_NeedUpdateWindow : WindowController
{
    public const string NoChangeLog = "No Change Log added!";
    /// <summary>
    /// The marks grow towards the text and shrink after it: default size, 25, 30, the title at 35,
    /// then back.
    /// </summary>
    const string TitleFormat = "! <size=25>!</size> <size=30>!</size> <b><size=35>{0}</size></b> <size=30>!</size> <size=25>!</size> !";

    public Text txt_Title = null!;
    public Text txt_CurrentVersion = null!;
    public Text txt_NewVersion = null!;
    public Text txt_ChangeLog = null!;
    public Button btn_Update = null!;
    public Button btn_Skip = null!;
    public UI_C_LinkNotice LinkNotice = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => FirebaseController_RemoteConfig.OnNewVersionAvailable += RemoteSettingsController_OnNewVersionAvailable,
            () => FirebaseController_RemoteConfig.OnNewVersionAvailable -= RemoteSettingsController_OnNewVersionAvailable);
        btn_Cancel?.gameObject.SetActive(false);
        txt_Title.Localised(() => string.Format(GameFormat.Culture, TitleFormat, Engine.Localisation.Get("UpdateAvailable")));
        btn_Skip.onClick.RemoveAllListeners();
        btn_Skip.onClick.AddListener(CloseWindow);
    }

    /// <summary>The window offers no skip and no cancel: only the back key closes it.</summary>
    public void RemoteSettingsController_OnNewVersionAvailable(int IntValue, string UpdateURL, string ChangeLog)
    {
        // Shows 0 when there is no database controller yet.
        txt_CurrentVersion.text = GameFormat.Count(DatabaseController.Instance?.DatabaseVersion ?? 0);
        btn_Skip.gameObject.SetActive(false);
        txt_NewVersion.text = GameFormat.Count(IntValue);
        // The log may carry line breaks as a backslash followed by an n; each such pair becomes a
        // real line break. An empty log shows the fixed notice instead.
        txt_ChangeLog.text = ChangeLog.Length == 0 ? NoChangeLog : ChangeLog.Replace("\\n", "\n");
        // Without this a second announcement would leave the first address on the button as well,
        // and one click would open both.
        btn_Update.onClick.RemoveAllListeners();
        btn_Update.onClick.AddListener(() => LinkNotice.Open(UpdateURL));
        OpenWindow();
    }
}
