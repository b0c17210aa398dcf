/*
 * Builds the window for deleting a company: its name, an instruction, a large number and three
 * buttons with numbers to choose from. Build stores the name, the number, the buttons and the
 * buttons' captions in the component's fields. The captions start without a figure, so they have
 * to be filled before the player can choose.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_DeleteCompanyWindow
{
    public const string ObjectName = "DeleteCompanyWindow";
    // The name takes two lines when it is long: the player should see whole which company goes.
    private const float Width = 1000, Height = 620, NumberSize = 160, NameHeight = 100;

    /// <summary>Builds the hidden window under <paramref name="parent"/>.</summary>
    public static WC_DeleteCompanyWindow Build(SceneObject parent)
    {
        var parts = WindowFrame.Build(parent, ObjectName, "DeleteCompany", Width, Height);
        var window = parts.Window.AddComponent<WC_DeleteCompanyWindow>();
        var content = parts.Content;
        float width = content.Rect.Width;

        window.txt_CompanyName = WindowFrame.Label(content, "txt_CompanyName", "", 0, 0, width, NameHeight, Theme.HeadingSize,
            alignment: TextAnchor.MiddleCenter);
        window.txt_CompanyName.bold = true;
        // Company names are typed by the player and checked only for length, so one may contain
        // markup. With rich text off, a name such as "<b>Yard</b>" appears as typed.
        window.txt_CompanyName.richText = false;
        WindowFrame.Label(content, "txt_Instruction", "", 0, NameHeight + Theme.Space1, width, 80,
            Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter).Localised("DeleteCompanyInstruction");

        // A plain figure in the danger colour: only the buttons below it look pressable.
        var number = new SceneObject("RandomNumber", content);
        // Centred across the width. It runs from 100 + 94 = 194 to 314, as its height is 160 *
        // 0.75 = 120.
        number.Rect.Set((width - NumberSize) / 2, NameHeight + 94, NumberSize, NumberSize * 0.75f);
        window.txt_RandomNumber = WindowFrame.Label(number, "txt_RandomNumber", "", 0, 0, NumberSize, NumberSize * 0.75f,
            Theme.TitleSize * 1.5f, Theme.Danger, TextAnchor.MiddleCenter);
        window.txt_RandomNumber.bold = true;

        const float choiceWidth = 240;
        // Shares the width left by three buttons between two gaps, so the row touches both edges:
        // at a width of 960 each gap is 120 and the buttons start at 0, 360 and 720.
        float gap = (width - 3 * choiceWidth) / 2, y = content.Rect.Height - Theme.ButtonMinHeight;
        var buttons = new Button[3];
        // Object names count from 1 and the array from 0, so buttons[0] is
        // btn_RandomNumberSelect_1.
        for (int i = 0; i < 3; i++)
            buttons[i] = WindowFrame.MakeButton(content, $"btn_RandomNumberSelect_{i + 1}", "", ButtonStyle.Neutral,
                i * (choiceWidth + gap), y, choiceWidth, Theme.ButtonMinHeight);
        (window.btn_RandomNumberSelect_1, window.btn_RandomNumberSelect_2, window.btn_RandomNumberSelect_3) = (buttons[0], buttons[1], buttons[2]);
        // Expects MakeButton to put the caption in a child named "Text"; without that child the
        // window's construction fails here.
        Text LabelOf(Button b) => b.gameObject.Find("Text")!.GetComponent<Text>()!;
        (window.txt_RandomNumberSelect_1, window.txt_RandomNumberSelect_2, window.txt_RandomNumberSelect_3) =
            (LabelOf(buttons[0]), LabelOf(buttons[1]), LabelOf(buttons[2]));
        foreach (var label in new[] { window.txt_RandomNumberSelect_1, window.txt_RandomNumberSelect_2, window.txt_RandomNumberSelect_3 })
            label.fontSize = Theme.HeadingSize;
        return window;
    }
}
