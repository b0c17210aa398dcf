using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

/// <summary>The share sheet on a computer: the text to share under its title, and a button that copies it to paste anywhere.</summary>
public partial class WC_ShareSheetWindow : WindowController, IShareSheet
{
    public Text txt_Title = null!;
    public Text txt_ShareText = null!;
    public Button btn_Copy = null!;

    protected internal override void Awake()
    {
        base.Awake();
        UI_C_CopyButton.Bind(btn_Copy, () => txt_ShareText.text);
    }

    public void Share(string title, string text)
    {
        txt_Title.text = title;
        txt_ShareText.text = text;
        OpenWindow();
    }
}
