using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>Shows the length of a text input against its character limit, "12 / 50".</summary>
public class InputTextCounter : Component
{
    public Text? TextField;

    protected internal override void Awake() => TextField ??= GetComponent<Text>();

    public void UpdateTextCount(InputField inputField)
    {
        if (TextField != null)
            TextField.text = inputField.text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / "
                + inputField.characterLimit.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
