/*
 * Runs one simulated advertisement from its first frame to its single report back to the network.
 * Start creates the object, fills its fields and calls Build, which lays out the screen and shows
 * the first countdown. From then on Update counts down, and either the end of the time or the
 * close button leads to Finish. Finish calls the callback given to Start, in which
 * SimulatedAdNetwork clears Playing and posts the reward and close events.
 */
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services;

/// <summary>
/// The video a simulated network plays: a dark screen over everything with a countdown and a close
/// button. Watched to the end it counts as rewarded; closed early it does not.
/// </summary>
public sealed class SimulatedAdVideo : Component
{
    const float PanelWidth = 1100, PanelHeight = 560;

    SimulatedAdNetwork network = null!;
    Action<bool> finished = null!;
    Text countdown = null!;
    /// <summary>
    /// Set by the first ending; after it Update and a further close press do nothing, so the
    /// callback runs once.
    /// </summary>
    bool done;

    public float SecondsLeft { get; private set; }

    /// <summary>
    /// Never calls the callback itself: even with 0 seconds the video ends in a later Update, when
    /// the network has already stored the returned video in Playing.
    /// </summary>
    internal static SimulatedAdVideo Start(SimulatedAdNetwork network, string title, float seconds, Action<bool> finished)
    {
        var root = new SceneObject("AdVideo_" + network.Name);
        root.Rect.Set(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        var video = root.AddComponent<SimulatedAdVideo>();
        video.network = network;
        video.finished = finished;
        video.SecondsLeft = seconds;
        // Which network and placement play is for the log, not for the player.
        Log.Info($"Ad video of {network.Name} for {title}, {seconds:0.#} s");
        video.Build();
        return video;
    }

    /// <summary>
    /// Adds the screen, the panel and the close button in this order, so the later ones lie over
    /// the earlier.
    /// </summary>
    void Build()
    {
        var screen = new SceneObject("Screen", gameObject);
        screen.Rect.Set(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        screen.AddComponent<Image>().color = new Color32(12, 14, 18, 235);

        var panel = new SceneObject("Video", gameObject);
        panel.Rect.Set((WindowFrame.CanvasWidth - PanelWidth) / 2, (WindowFrame.CanvasHeight - PanelHeight) / 2, PanelWidth, PanelHeight);
        WindowFrame.Panel(panel, Theme.SceneBackground, Theme.Accent);

        const float pad = Theme.PanelPadding;
        float inner = PanelWidth - 2 * pad;
        var heading = WindowFrame.Label(panel, "txt_Advertisement", "", pad, pad, inner, Theme.TitleSize * 1.3f,
            Theme.TitleSize, Theme.TextOnAccent, TextAnchor.MiddleCenter).Localised("AdVideoTitle");
        heading.bold = true;
        WindowFrame.Label(panel, "txt_Source", "", pad, pad + Theme.TitleSize * 1.4f, inner, Theme.BodySize * 1.5f,
            Theme.BodySize, Theme.Disabled, TextAnchor.MiddleCenter).Localised("AdVideoSponsor");
        countdown = WindowFrame.Label(panel, "txt_Countdown", "", pad, PanelHeight / 2 - 10, inner, Theme.HeadingSize * 1.5f,
            Theme.HeadingSize, Theme.Energy, TextAnchor.MiddleCenter);
        WindowFrame.Label(panel, "txt_Hint", "", pad, PanelHeight - pad - Theme.SmallSize * 1.5f, inner,
            Theme.SmallSize * 1.5f, Theme.SmallSize, Theme.Disabled, TextAnchor.MiddleCenter).Localised("AdVideoCloseHint");

        var close = WindowFrame.MakeButton(gameObject, "btn_Close", "X", ButtonStyle.Neutral,
            WindowFrame.CanvasWidth - Theme.Space5 - WindowFrame.CancelSize, Theme.Space5, WindowFrame.CancelSize, WindowFrame.CancelSize);
        close.onClick.AddListener(CloseEarly);
        // The label was made with empty text; this fills it before the first Update.
        ShowCountdown();
    }

    protected internal override void Update()
    {
        if (done) return;
        // Stays above windows that open meanwhile.
        gameObject.SetAsLastSibling();
        // Checked after the reordering, so a paused video still keeps its place on top while its
        // time stands still.
        if (network.Paused) return;
        SecondsLeft -= Engine.Time.deltaTime;
        if (SecondsLeft <= 0) Finish(watched: true);
        else ShowCountdown();
    }

    /// <summary>
    /// Rounds up, so 4.2 seconds left reads 5 and 0.3 still reads 1.
    /// </summary>
    void ShowCountdown() => countdown.text = Engine.Localisation.Format("AdVideoCountdown", (int)Math.Ceiling(SecondsLeft));

    /// <summary>Ends the video before its time: no reward, reported as closed.</summary>
    public void CloseEarly() => Finish(watched: false);

    /// <summary>
    /// Marks the end before calling out, so nothing the callback sets off can end the video a
    /// second time.
    /// </summary>
    void Finish(bool watched)
    {
        if (done) return;
        done = true;
        gameObject.Destroy();
        finished(watched);
    }
}
