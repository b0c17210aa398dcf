using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Prompts;

/// <summary>
/// The promotion videos: one row per language opens its video; the channel button appears once the remote
/// settings have answered and opens the channel they name. Every address is a setting of the operator.
/// </summary>
public partial class WC_ShareVideo : WindowController
{
    public const string RemoteKey_Channel = "YoutubeChannel";

    /// <summary>The videos in the order shown: title and the setting that holds its address.</summary>
    public static readonly (string Title, string Setting)[] Videos =
    [
        ("Quillorn - English", "PromotionVideo_English"),
        ("Quillorn - Deutsch", "PromotionVideo_Deutsch"),
        ("Quillorn - Türkce", "PromotionVideo_Turkce"),
        ("Quillorn - Russian", "PromotionVideo_Russian"),
        ("Quillorn - Italian", "PromotionVideo_Italian"),
        ("Quillorn - Japonés", "PromotionVideo_Japones"),
        ("Quillorn - Español", "PromotionVideo_Espanol"),
        ("Quillorn - Francés", "PromotionVideo_Frances"),
        ("Quillorn - Coreano", "PromotionVideo_Coreano"),
    ];

    public SceneObject prefab_VideoBar = null!;
    public SceneObject ScrollViewContainer = null!;
    public readonly OrderedDictionary<string, string> MovieData = new();
    public Button YoutubeSubscribe = null!;
    public string currentMovieID = "";
    public UI_C_LinkNotice LinkNotice = null!;

    protected internal override void Awake()
    {
        YoutubeSubscribe.gameObject.SetActive(false);
        base.Awake();
    }

    protected internal override void Start()
    {
        foreach (var (title, setting) in Videos) MovieData[title] = AppSettings.GetString(setting);
        Listen(() => Engine.RemoteSettings.Completed += RemoteSettings_Completed, () => Engine.RemoteSettings.Completed -= RemoteSettings_Completed);
        foreach ((string title, string address) in MovieData)
        {
            SceneObject bar = prefab_VideoBar.Instantiate(ScrollViewContainer);
            bar.Name = "VideoBar_" + bar.SiblingIndex;
            bar.Find("txt_VideoTitle")!.GetComponent<Text>()!.text = title;
            bar.Find("btn_Share")!.GetComponent<Button>()!.SetOnlyAction(() => currentMovieID = VideoId(address));
            bar.Find("img_VideoImage")!.GetComponent<Button>()!.SetOnlyAction(() => LinkNotice.Open(address));
            bar.SetActive(true);
        }
        Engine.RemoteSettings.ForceUpdate();
    }

    /// <summary>
    /// Whatever the answer, the channel button opens the address the settings hold now; it stays hidden while
    /// they hold none, as there is nothing to open.
    /// </summary>
    public void RemoteSettings_Completed(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse)
    {
        string channel = Engine.RemoteSettings.GetString(RemoteKey_Channel);
        YoutubeSubscribe.gameObject.SetActive(channel.Length > 0);
        YoutubeSubscribe.SetOnlyAction(() => LinkNotice.Open(channel));
    }

    /// <summary>The part of a video address between its first "=" and the next one.</summary>
    public static string VideoId(string address)
    {
        int start = address.IndexOf('=');
        if (start < 0) return "";
        int end = address.IndexOf('=', start + 1);
        return end < 0 ? address[(start + 1)..] : address[(start + 1)..end];
    }
}
