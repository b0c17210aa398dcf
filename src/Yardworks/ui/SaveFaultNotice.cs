using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// The banner over everything that tells the player, once per run, that a write of the save or the
/// preferences failed on the disk. The game plays on; a click or a few seconds put the banner away.
/// </summary>
public sealed class SaveFaultNotice : Component
{
    public const string ObjectName = "SaveFaultNotice";
    public const float ShownSeconds = 10f;
    const float Width = 1500;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => SaveFaults.FirstFault += Show, () => SaveFaults.FirstFault -= Show);
        GetComponent<Button>()!.SetOnlyAction(Hide);
        // A fault before the scene was built (the preferences written back at boot) is told as the game starts.
        if (SaveFaults.Any)
            Show();
        else
            Hide();
    }

    public void Show()
    {
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), ShownSeconds);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Builds the banner at the top of the canvas, above the windows built before it.</summary>
    public static SaveFaultNotice Build(SceneObject canvas)
    {
        var banner = new SceneObject(ObjectName, canvas);
        banner.Rect.Set((WindowFrame.CanvasWidth - Width) / 2, Theme.Space3, Width, Theme.ButtonMinHeight);
        var background = banner.AddComponent<Image>();
        background.color = Theme.Danger;
        background.cornerRadius = Theme.ControlRadius;
        banner.AddComponent<Button>();
        WindowFrame.Label(banner, "txt_SaveFault", "", Theme.Space3, 0, Width - 2 * Theme.Space3, Theme.ButtonMinHeight,
            Theme.BodySize, Theme.TextOnAccent, TextAnchor.MiddleCenter).Localised("SaveFault");
        return banner.AddComponent<SaveFaultNotice>();
    }
}
