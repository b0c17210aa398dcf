using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// The device's question for a permission on this desktop: Allow or Deny. Closing it without an answer denies.
/// </summary>
public partial class WC_PermissionRequestWindow : WindowController
{
    public Text txt_Question = null!;
    public Button btn_Allow = null!;
    public Button btn_Deny = null!;
    /// <summary>The permission asked for while the window shows.</summary>
    public string? Asking { get; private set; }

    protected internal override void Awake()
    {
        base.Awake();
        if (Engine.Permissions is LocalPermissions permissions)
            Listen(() => permissions.Asking += Ask, () => permissions.Asking -= Ask);
        btn_Allow.SetOnlyAction(() => Answer(true));
        btn_Deny.SetOnlyAction(() => Answer(false));
    }

    public void Ask(string platformName)
    {
        Asking = platformName;
        txt_Question.Localised("PermissionAsk_" + platformName[(platformName.LastIndexOf('.') + 1)..], GameSettings.GameTitle);
        OpenWindow();
    }

    public void Answer(bool granted)
    {
        if (Asking != null && Engine.Permissions is LocalPermissions permissions) permissions.Answer(Asking, granted);
        Asking = null;
        CloseWindow();
    }

    public override void CloseWindow()
    {
        if (Asking != null)
        {
            Answer(false);
            return;
        }
        base.CloseWindow();
    }
}
