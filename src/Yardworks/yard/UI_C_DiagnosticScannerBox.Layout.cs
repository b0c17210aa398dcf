/*
 * Builds the scene objects of one scanner box in code. Create lays out the controls and hands
 * their references to the component, whose UpdateData later fills in the texts and picture and
 * decides which button shows. Line adds one row and moves the shared y down, so the order of its
 * calls is the order of the rows on screen.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

public partial class UI_C_DiagnosticScannerBox
{
    public const float Width = 232, Height = 430;

    /// <summary>A box at (x, 0) of the list: name, picture, energy and time, uses left, and the action button at the bottom.</summary>
    public static UI_C_DiagnosticScannerBox Create(SceneObject list, string name, float x)
    {
        var o = new SceneObject(name, list);
        o.Rect.Set(x, 0, Width, Height);
        WindowFrame.Panel(o, Theme.Panel, Theme.PanelBorder, Theme.ControlRadius).raycastTarget = false;
        float inner = Width - 2 * Theme.Space2;
        var title = WindowFrame.Label(o, "txt_DiagnosticScannerName", "", Theme.Space2, Theme.Space1, inner, 56, Theme.SmallSize, alignment: TextAnchor.MiddleCenter);
        title.bold = true;
        // Centred: (232 - 120) / 2 = 56 on either side. Starting at 70, the picture ends at 190,
        // 10 above the first row.
        var picture = WindowFrame.Icon(o, "img_DiagnosticScannerImage", null, (Width - 120) / 2, 70, 120);
        // Passed by ref, y grows by 44 with each Line call: the rows start at 200, 244 and 288.
        float y = 200;
        var energy = Line(o, "txt_EnergyCost", "Energy", ref y, Theme.Shade(Theme.Energy, 0.7f));
        var duration = Line(o, "txt_Duration", "DiagnosticDuration", ref y, Theme.Text);
        var count = Line(o, "txt_DiagnosticScannerCount", "DiagnosticScannerUses", ref y, Theme.Money);
        float buttonY = Height - Theme.ButtonMinHeight - Theme.Space2;
        // The three buttons share one place at the bottom, so only one may be active at a time;
        // UpdateData and ShowUses keep to that.
        var box = (UI_C_DiagnosticScannerBox)o.AddComponent(new UI_C_DiagnosticScannerBox
        {
            txt_DiagnosticScannerName = title, img_DiagnosticScannerImage = picture, txt_EnergyCost = energy, txt_Duration = duration, txt_DiagnosticScannerCount = count,
            btn_SelectDiagnosticScanner = WindowFrame.PrimaryButton(o, "btn_SelectDiagnosticScanner", "SelectScanner", Theme.Space2, buttonY, inner),
            btn_BuyDiagnosticScanner = WindowFrame.MakeButton(o, "btn_BuyDiagnosticScanner", "", ButtonStyle.Primary, Theme.Space2, buttonY, inner, Theme.ButtonMinHeight),
            btn_LearnDiagnosticScanner = WindowFrame.NeutralButton(o, "btn_LearnDiagnosticScanner", "LearnScanner", Theme.Space2, buttonY, inner),
        });
        // Longer labels take two lines in a box this narrow.
        var learn = box.btn_LearnDiagnosticScanner.gameObject.Find("Text")!.GetComponent<Text>()!;
        learn.wrap = true;
        learn.fontSize = Theme.SmallSize;
        box.btn_BuyDiagnosticScanner.GetComponent<Image>()!.color = Theme.Money;
        var buy = box.btn_BuyDiagnosticScanner.gameObject.Find("Text")!.GetComponent<Text>()!.Localised("BuyScannerUses");
        buy.wrap = true;
        return box;
    }

    // A value on the right with its caption on the left; the caption is the value's child, so it hides with it.
    static Text Line(SceneObject o, string name, string captionTerm, ref float y, Color32 colour)
    {
        // The caption takes 62 % of the inner width and the value the other 38 %.
        float inner = Width - 2 * Theme.Space2, caption = inner * 0.62f;
        var value = WindowFrame.Label(o, name, "", Theme.Space2 + caption, y, inner - caption, 40, Theme.SmallSize, colour, TextAnchor.MiddleRight);
        value.bold = true;
        value.wrap = false;
        // The position is relative to the value, so -caption brings the text back to the box's
        // left padding.
        WindowFrame.Label(value.gameObject, "Caption", "", -caption, 0, caption, 40, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised(captionTerm);
        y += 44;
        return value;
    }
}
