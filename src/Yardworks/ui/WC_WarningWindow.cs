using System.Reflection;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// What the warning dialog shows for one event: the title term, the message (made of terms, again on a
/// change of language), the decline button's label term (null hides it), the confirm button's label
/// term and its action (null: it only closes).
/// </summary>
public sealed record WarningRow(string Title, Func<string> Message, string? Decline, string Confirm, Action? ConfirmAction = null)
{
    public const string WarningTitle = "Warning";

    /// <summary>A notice: the message under "Warning" (or the title given) and one "OK" that closes.</summary>
    public static WarningRow Notice(string messageTerm, string title = WarningTitle) =>
        new(title, () => Engine.Localisation.Get(messageTerm), null, "OK");

    /// <summary>A question under "Warning": the confirm button runs the action, then the dialog closes.</summary>
    public static WarningRow Ask(string messageTerm, string decline, string confirm, Action action) =>
        new(WarningTitle, () => Engine.Localisation.Get(messageTerm), decline, confirm, action);
}

/// <summary>Marks a method of <see cref="WC_WarningWindow"/> that ties one area's events to the rows they show.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WarningRowsAttribute : Attribute { }

/// <summary>
/// The one dialog that says why an action cannot go on, explains a countdown or asks before something
/// that cannot be undone. It has no caller: it answers events, each with its row, and a new event
/// replaces what it shows.
///
/// Each area of the game adds its rows in a file of its own, WC_WarningWindow.&lt;Area&gt;.cs: a private
/// method marked [WarningRows] listens to each event with a handler named after the event's class and
/// the event, and each handler calls <see cref="Show"/> with its row. See WC_WarningWindow.Yard.cs.
/// </summary>
public partial class WC_WarningWindow : WindowController
{
    public Text txt_Title = null!;
    public Text txt_Description = null!;
    public Button btn_YES = null!;
    public Text txt_YesBtn = null!;
    public Button btn_No = null!;
    public Text txt_NoBtn = null!;

    static readonly MethodInfo[] RowMethods = typeof(WC_WarningWindow)
        .GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
        .Where(m => m.GetCustomAttribute<WarningRowsAttribute>() != null)
        .OrderBy(m => m.Name, StringComparer.Ordinal)
        .ToArray();

    protected internal override void Awake()
    {
        base.Awake();
        foreach (var rows in RowMethods) rows.Invoke(this, null);
        btn_YES.SetOnlyAction(YesButtonClicked);
        btn_No.SetOnlyAction(() => CloseWindow());
        txt_Title.Localised(WarningRow.WarningTitle);
        txt_NoBtn.Localised("Close");
        txt_YesBtn.Localised("OK");
    }

    /// <summary>The confirm button's action before any event came: nothing.</summary>
    public void YesButtonClicked() { }

    /// <summary>Shows the row and opens; an open dialog only changes what it shows.</summary>
    public void Show(WarningRow row)
    {
        txt_Title.Localised(row.Title);
        txt_Description.Localised(row.Message);
        btn_YES.onClick.RemoveAllListeners();
        if (row.ConfirmAction != null) btn_YES.onClick.AddListener(row.ConfirmAction);
        btn_YES.onClick.AddListener(() => CloseWindow());
        txt_YesBtn.Localised(row.Confirm);
        btn_YES.gameObject.SetActive(true);
        btn_No.gameObject.SetActive(row.Decline != null);
        if (row.Decline != null) txt_NoBtn.Localised(row.Decline);
        OpenWindow();
    }
}
