/*
 * Builds the window that asks for a new company's name: prompt, name field with a random-name
 * button, character counter, message line and create button. Build fills the fields that Awake
 * binds and CreateCompany reads, and it connects the counter to the field itself.
 */
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_CreateNewCompanyWindow
{
    public const string ObjectName = "CreateNewCompanyWindow";
    private const float Width = 1100, Height = 600;

    /// <summary>Builds the hidden window under <paramref name="parent"/>.</summary>
    public static WC_CreateNewCompanyWindow Build(SceneObject parent)
    {
        var parts = WindowFrame.Build(parent, ObjectName, "CreateNewCompany", Width, Height);
        var window = parts.Window.AddComponent<WC_CreateNewCompanyWindow>();
        var content = parts.Content;
        float width = content.Rect.Width;

        WindowFrame.Label(content, "txt_Prompt", "", 0, 0, width, 44, Theme.BodySize, Theme.TextSecondary).Localised("CompanyNamePrompt");

        const float fieldTop = 60, randomWidth = 260;
        // Field, gap and random button together fill the width; the counter below uses the same
        // width, so it ends under the field's right edge.
        float fieldWidth = width - randomWidth - Theme.Gap;
        window.inp_CompanyName = NameField(content, fieldWidth, fieldTop);
        window.btn_RandomCompanyName = WindowFrame.NeutralButton(content, "btn_RandomCompanyName", "RandomName",
            fieldWidth + Theme.Gap, fieldTop, randomWidth);

        var counter = WindowFrame.Label(content, "txt_Counter", "", 0, fieldTop + Theme.ButtonMinHeight + Theme.Space1, fieldWidth, 32,
            Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleRight);
        var counting = counter.gameObject.AddComponent<InputTextCounter>();
        counting.TextField = counter;
        window.inp_CompanyName.onValueChanged.AddListener(_ => counting.UpdateTextCount(window.inp_CompanyName));
        // The listener runs only when the text changes, so this first call gives the counter its
        // starting value.
        counting.UpdateTextCount(window.inp_CompanyName);

        // Refusal and saving message share this one place, so both start hidden and CreateCompany
        // hides one before it shows the other.
        const float messageTop = fieldTop + Theme.ButtonMinHeight + 56;
        window.txt_ErrorMessage = WindowFrame.Label(content, "txt_ErrorMessage", "", 0, messageTop, width, 44, Theme.BodySize, Theme.Danger,
            TextAnchor.MiddleCenter);
        window.txt_ErrorMessage.gameObject.SetActive(false);
        // This text is fixed and set here once, while ShowError gives the error line its term each
        // time.
        window.txt_SavingCompanyNameMessage = WindowFrame.Label(content, "txt_SavingCompanyNameMessage", "",
            0, messageTop, width, 44, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter).Localised("SavingCompanyName");
        window.txt_SavingCompanyNameMessage.gameObject.SetActive(false);

        const float createWidth = 420;
        window.btn_CreateCompany = WindowFrame.PrimaryButton(content, "btn_CreateCompany", "CreateCompany",
            (width - createWidth) / 2, content.Rect.Height - Theme.ButtonMinHeight, createWidth);
        return window;
    }

    /// <summary>
    /// Uses the same limit that CreateCompany checks. When input goes past it, the field's
    /// onLimitReached makes the window show the "too long" refusal.
    /// </summary>
    private static InputField NameField(SceneObject parent, float width, float y) =>
        WindowFrame.TextInput(parent, "inp_CompanyName", "CompanyNamePlaceholder", 0, y, width, Company.MaxNameLength);
}
