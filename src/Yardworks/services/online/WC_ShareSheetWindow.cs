namespace Yardworks.Services;

/// <summary>The share sheet on a computer: the text to share under its title, and a button that copies it to paste anywhere.</summary>
public partial class WC_ShareSheetWindow : WindowController, IShareSheet
{
    public Text txt_Title = null!;
    public Text txt_ShareText = null!;
    public Button btn_Copy = null!;
    public Text txt_Copied = null!;

    protected internal override void Awake()
    {
        base.Awake();
        btn_Copy.SetOnlyAction(Copy);
    }

    public void Share(string title, string text)
    {
        txt_Title.text = title;
        txt_ShareText.text = text;
        txt_Copied.gameObject.SetActive(false);
        OpenWindow();
    }

    void Copy()
    {
        Engine.Clipboard.SetText(txt_ShareText.text);
        txt_Copied.gameObject.SetActive(true);
    }
}
