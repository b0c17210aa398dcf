/*
 * Answers a selection request from the game services by showing its slot and reporting what the
 * player chose. Open stores the request, Show fills the controls, and Select or one of the two
 * closing methods sends the status through Answer. The request field is the shared state: it is
 * set while an answer is owed and null otherwise, so a request gets at most one answer from here.
 */
using System.Globalization;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>The game services' selection screen on this machine: the one slot with its cover, to load or delete.</summary>
public partial class WC_SelectSavedGameWindow : WindowController
{
    public Image img_Cover = null!;
    public Text txt_SlotInfo = null!;
    public Button btn_Select = null!;
    public Button btn_Delete = null!;
    public Button btn_Close = null!;
    SelectionRequest? request;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameServicesScreens.SelectionRequested += Open, () => GameServicesScreens.SelectionRequested -= Open);
        btn_Select.SetOnlyAction(Select);
        btn_Delete.SetOnlyAction(Delete);
        btn_Close.SetOnlyAction(CloseWindow);
    }

    void Open(SelectionRequest shown)
    {
        // A request still waiting is answered as closed before the new one takes the field;
        // otherwise its sender would lose its answer.
        Answer(SelectUIStatus.UserClosedUI);
        request = shown;
        Show(shown.Slot);
        OpenWindow();
    }

    void Show(SavedGameSlot? slot)
    {
        // Without a slot there is nothing to load or delete, so both buttons are disabled; Delete
        // relies on this by passing null.
        btn_Select.interactable = btn_Delete.interactable = slot != null;
        Picture? cover = slot?.CoverPng is { } png ? PngCodec.Decode(png) : null;
        img_Cover.sprite = cover == null ? null
            : new Sprite("cloud-cover-" + slot!.LastModifiedUtc.Ticks.ToString(CultureInfo.InvariantCulture), cover.Width, cover.Height, cover.Rgba);
        img_Cover.color = cover == null ? Theme.Disabled : Color32.White;
        txt_SlotInfo.text = slot == null ? Engine.Localisation.Get("NoSavedGame")
            : slot.Description + "\n" + Engine.Localisation.Get("PlayedTime") + " " + FormatPlayed(slot.TotalTimePlayed);
    }

    /// <summary>
    /// Hours come from the total, so days are not lost: 1 day, 2 hours, 3 minutes and 4 seconds
    /// gives 26:03:04.
    /// </summary>
    static string FormatPlayed(TimeSpan played) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)played.TotalHours, played.Minutes, played.Seconds);

    public void Select()
    {
        // The answer goes first and clears the request, so the selection cannot be followed by a
        // "closed" status.
        Answer(SelectUIStatus.SavedGameSelected);
        base.CloseWindow();
    }

    /// <summary>Deleting leaves the screen open and empty; closing it then chooses nothing.</summary>
    public void Delete()
    {
        request?.Delete();
        Show(null);
    }

    public override void CloseWindow()
    {
        Answer(SelectUIStatus.UserClosedUI);
        base.CloseWindow();
    }

    /// <summary>
    /// The base closes silently without going through CloseWindow, so this path needs its own
    /// answer.
    /// </summary>
    public override void CloseWindowSilent(bool forceClose)
    {
        Answer(SelectUIStatus.UserClosedUI);
        base.CloseWindowSilent(forceClose);
    }

    void Answer(SelectUIStatus status)
    {
        // The field is cleared before the callback runs, so a callback that closes this window
        // finds nothing left to answer, and one that opens a new request does not have it wiped.
        SelectionRequest? pending = request;
        request = null;
        pending?.Answer(status);
    }
}
