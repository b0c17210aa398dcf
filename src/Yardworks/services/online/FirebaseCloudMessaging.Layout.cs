/*
 * Builds the push-message window in code and adapts its description to each message. Create lays
 * out the description, the reward list, the link notice and the two buttons, and stores them in
 * the component's fields. BuildBarTemplate makes the hidden row that AddRow copies for each
 * reward. OnMessageReceived calls FitDescription once it knows whether there are rewards to list.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

public partial class FirebaseCloudMessaging
{
    public const string ObjectName = "CloudMessagingWindow";
    const float Width = 1200, Height = 880, DescriptionHeight = 200, BarHeight = 104, IconSize = 80, ValueWidth = 360, LinkWidth = 420;

    public static FirebaseCloudMessaging Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        // The component joins the window before its fields are filled, so code that uses them has
        // to wait until Create is through; Start is the first that does.
        var window = parts.Window.AddComponent<FirebaseCloudMessaging>();
        window.txt_Title = parts.Title;

        window.txt_Description = WindowFrame.Label(content, "txt_Description", "", 0, 0, w, DescriptionHeight);
        // Below the list remain the button row and the notice row, a Gap between those two and a
        // WideGap above the notice.
        float listTop = DescriptionHeight + Theme.Gap, listHeight = h - listTop - 2 * Theme.ButtonMinHeight - Theme.Gap - Theme.WideGap;
        window.ScrollViewRewards_Container = ItemRows.List(content, "ScrollViewRewards", "ScrollViewRewards_Container", 0, listTop, w, listHeight);
        // The container's parent is kept as well, so that the list can be hidden as a whole when a
        // message brings no reward.
        window.ScrollViewRewards = window.ScrollViewRewards_Container.Parent!;
        window.prefab_CloudRewardBar = BuildBarTemplate(content, w);

        // The operator's link on the left, away from the confirm button on the right; over them the note of a link that did not open.
        float buttonTop = h - Theme.ButtonMinHeight;
        window.LinkNotice = UI_C_LinkNotice.Create(content, 0, buttonTop - Theme.Gap - Theme.ButtonMinHeight, w, Theme.ButtonMinHeight);
        window.btn_Link = WindowFrame.MakeButton(content, "btn_Link", "", ButtonStyle.Neutral, 0, buttonTop, LinkWidth, Theme.ButtonMinHeight);
        // The label is fetched because its text changes with each message, which names the link in
        // the data key.
        window.txt_LinkBtn = window.btn_Link.gameObject.Find("Text")!.GetComponent<Text>()!;
        window.btn_Link.gameObject.SetActive(false);
        float yesWidth = Theme.ButtonMinWidth * 1.5f;
        window.btn_YES = WindowFrame.PrimaryButton(content, "btn_YES", "OK", w - yesWidth, buttonTop, yesWidth);
        window.txt_YesBtn = window.btn_YES.gameObject.Find("Text")!.GetComponent<Text>()!;

        window.IconMoney = HudIcons.Get(HudIcons.Kind.Coin);
        window.IconDiamond = HudIcons.Get(HudIcons.Kind.Diamond);
        window.IconCasinoCoin = HudIcons.Get(HudIcons.Kind.CasinoCoin);
        window.IconEnergy = HudIcons.Get(HudIcons.Kind.Bolt);
        return window;
    }

    /// <summary>The description reaches down to the buttons when there is no reward list under it.</summary>
    void FitDescription(bool withRewards)
    {
        // Both heights are set because the window is reused: a message with rewards has to shrink
        // a description stretched by the one before. Stretched, it runs from its own top to the
        // list's bottom edge.
        var box = txt_Description.gameObject.Rect;
        var list = ScrollViewRewards.Rect;
        box.Height = withRewards ? DescriptionHeight : list.Y + list.Height - box.Y;
    }

    // One reward: its picture, the amount in bold, and what it is.
    static SceneObject BuildBarTemplate(SceneObject parent, float width)
    {
        // AddRow finds the parts of a copy by the names Icon_Reward, txt_RewardValue and
        // txt_ItemName, so a name changed on one side must change on the other.
        var (bar, textX) = ItemRows.Template(parent, "prefab_CloudRewardBar", width, BarHeight, "Icon_Reward", IconSize);
        var value = WindowFrame.Label(bar, "txt_RewardValue", "", textX, 0, ValueWidth, BarHeight, Theme.HeadingSize, Theme.Text, TextAnchor.MiddleLeft);
        value.bold = true;
        value.wrap = false;
        float nameX = textX + ValueWidth + Theme.Gap;
        ItemRows.NameLabel(bar, nameX, 0, width - nameX - Theme.Space3, BarHeight);
        return bar;
    }
}
