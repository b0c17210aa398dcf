/*
 * Builds the hidden pattern row for the permission list and attaches the component that copies it.
 * The row has the reward and a description at the left and a button at the right. Its texts stay
 * empty here: Start finds them in each copy by object name, so the names given here are part of
 * the contract between the two.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Prompts;

public partial class Android_RequestPermissionScript
{
    public const float RowHeight = 150;
    const float ButtonWidth = 340;

    /// <summary>The permission rows in the given list, from a hidden template kept beside it.</summary>
    public static Android_RequestPermissionScript Create(SceneObject owner, SceneObject list)
    {
        float width = list.Rect.Width;
        // Created beside the list, not in it, so the pattern is not one of the list's own entries.
        var row = new SceneObject("prefab_PermissionButton", list.Parent);
        row.Rect.Set(0, 0, width, RowHeight);
        WindowFrame.Panel(row, Theme.Shade(Theme.Panel, 0.94f), Theme.Diamonds).raycastTarget = false;
        // Three Space3 are taken off: the left margin, the space between text and button, and the
        // right margin.
        float textWidth = width - ButtonWidth - 3 * Theme.Space3;
        var reward = WindowFrame.Label(row, "txt_RewardName", "", Theme.Space3, Theme.Space2, textWidth, RowHeight / 2 - Theme.Space2,
            Theme.HeadingSize, Theme.Shade(Theme.Diamonds, 0.7f), TextAnchor.MiddleLeft);
        reward.bold = true;
        reward.wrap = false;
        WindowFrame.Label(row, "txt_Description", "", Theme.Space3, RowHeight / 2, textWidth, RowHeight / 2 - Theme.Space2,
            Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        var button = WindowFrame.MakeButton(row, "btn_GivePermission", "", ButtonStyle.Primary,
            width - Theme.Space3 - ButtonWidth, (RowHeight - Theme.ButtonMinHeight) / 2, ButtonWidth, Theme.ButtonMinHeight);
        // Start looks up btn_GivePermission/txt_permissionName, so the button's label has to carry
        // that name before the row is copied.
        button.gameObject.Find("Text")!.Name = "txt_permissionName";
        row.SetActive(false);
        return (Android_RequestPermissionScript)owner.AddComponent(new Android_RequestPermissionScript
        {
            ScrollViewContainer = list, prefab_PermissionButton = row,
        });
    }
}
