/*
 * Builds the update announcement: two version lines at the top, a change log box, a link notice
 * and the buttons at the bottom. The top lines and the bottom parts have fixed heights, and the
 * log box takes what is left between them. The controller fills the texts when a new version is
 * announced.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_NeedUpdateWindow
{
    const float Width = 1100, Height = 780, LabelWidth = 360, NoticeHeight = 80;

    public static WC_NeedUpdateWindow Create(SceneObject windowsRoot)
    {
        // The title term is empty because Awake sets a formatted title of its own.
        var parts = WindowFrame.Build(windowsRoot, "NeedUpdateWindow", "", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height, row = Theme.BodySize * 1.6f;
        var window = parts.Window.AddComponent<WC_NeedUpdateWindow>();
        window.txt_Title = parts.Title;
        parts.Title.alignment = TextAnchor.MiddleCenter;

        WindowFrame.Label(content, "txt_CurrentVersionLabel", "", 0, 0, LabelWidth, row, Theme.BodySize, Theme.TextSecondary).Localised("CurrentVersion");
        window.txt_CurrentVersion = WindowFrame.Label(content, "txt_CurrentVersion", "", LabelWidth, 0, w - LabelWidth, row);
        window.txt_CurrentVersion.bold = true;
        WindowFrame.Label(content, "txt_NewVersionLabel", "", 0, row, LabelWidth, row, Theme.BodySize, Theme.TextSecondary).Localised("NewVersion");
        window.txt_NewVersion = WindowFrame.Label(content, "txt_NewVersion", "", LabelWidth, row, w - LabelWidth, row, Theme.BodySize, Theme.Accent);
        window.txt_NewVersion.bold = true;

        float logTop = 2 * row + Theme.Gap, buttonTop = h - Theme.ButtonMinHeight;
        // Worked out upwards from the buttons, so a taller notice shortens the log box and moves
        // nothing else.
        float noticeTop = buttonTop - Theme.Gap - NoticeHeight;
        var logBox = new SceneObject("ChangeLog", content);
        logBox.Rect.Set(0, logTop, w, noticeTop - Theme.Gap - logTop);
        WindowFrame.Panel(logBox, Theme.Shade(Theme.Panel, 0.94f), Theme.PanelBorder, Theme.ControlRadius);
        // Reads the box height back from its Rect, which must therefore be set first.
        window.txt_ChangeLog = WindowFrame.Label(logBox, "txt_ChangeLog", "", Theme.Space2, Theme.Space2,
            w - 2 * Theme.Space2, logBox.Rect.Height - 2 * Theme.Space2);

        window.LinkNotice = UI_C_LinkNotice.Create(content, 0, noticeTop, w, NoticeHeight);
        window.btn_Update = WindowFrame.PrimaryButton(content, "btn_Update", "Update", w - 2 * Theme.ButtonMinWidth - Theme.Gap, buttonTop, 2 * Theme.ButtonMinWidth);
        // Awake wires this button, so it must exist, though each announcement hides it.
        window.btn_Skip = WindowFrame.NeutralButton(content, "btn_Skip", "Skip", 0, buttonTop);
        return window;
    }
}
