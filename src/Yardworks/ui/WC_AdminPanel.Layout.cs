/*
 * Builds the debug panel in code: a row with the message token and its copy button, two tab
 * buttons, and two pages that share the space below them. Create makes the frame and the
 * component, fills the component's public fields and returns it, while TestsPageOf and
 * PicturesPageOf each build one page under the content object. Awake binds actions to these
 * buttons and ShowPage switches these pages, so the fields have to be filled before either runs.
 * Vertical positions are worked out from the top down, each from the row above it.
 */
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_AdminPanel
{
    public const string ObjectName = "AdminPanel";
    const float Width = 1640, Height = 960, FieldHeight = 72, CopyWidth = 200, TabWidth = 280, CellWidth = 360, CellHeight = 64,
        PictureWidth = 640, PictureHeight = 320, ToolWidth = 300;

    // Developer texts stay in English: no player ever sees them.
    public static WC_AdminPanel Create(SceneObject windowsRoot, AdminTests tests)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "", Width, Height);
        parts.Title.text = "Debug panel";
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_AdminPanel>();

        WindowFrame.Label(content, "lbl_Token", "Message token", 0, 0, 260, FieldHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        var field = new SceneObject("inp_FirebaseMessageID", content);
        // The label takes the first 260 units and the copy button the last CopyWidth, so the field
        // gets what is left less one gap. A change to the label's width must be made in both of
        // these numbers as well.
        field.Rect.Set(260, 0, w - 260 - CopyWidth - Theme.Gap, FieldHeight);
        var box = field.AddComponent<Image>();
        box.color = Color32.White;
        box.cornerRadius = Theme.ControlRadius;
        box.outlineColor = Theme.PanelBorder;
        box.outlineWidth = 2;
        window.inp_FirebaseMessageID = field.AddComponent<InputField>();
        window.inp_FirebaseMessageID.textComponent = WindowFrame.Label(field, "Text", "", Theme.Gap, 0, field.Rect.Width - 2 * Theme.Gap, FieldHeight,
            Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft);
        window.btn_CopyFirebaseMessageID = WindowFrame.MakeButton(content, "btn_CopyFirebaseMessageID", "", ButtonStyle.Neutral,
            w - CopyWidth, 0, CopyWidth, FieldHeight).Localised(UI_C_CopyButton.LabelTerm);

        // Row by row: the tabs start at 72 + Gap, and the pages at 72 + Gap + 72 + WideGap, with
        // the rest of the content's height for themselves.
        float tabsTop = FieldHeight + Theme.Gap;
        window.btn_PageTests = WindowFrame.MakeButton(content, "btn_PageTests", "Test operations", ButtonStyle.Primary, 0, tabsTop, TabWidth, FieldHeight);
        window.btn_PagePictures = WindowFrame.MakeButton(content, "btn_PagePictures", "Vehicle pictures", ButtonStyle.Primary, TabWidth + Theme.Gap, tabsTop,
            TabWidth, FieldHeight);

        float pageTop = tabsTop + FieldHeight + Theme.WideGap;
        window.TestsPage = TestsPageOf(content, tests, pageTop, w, h - pageTop);
        window.PicturesPage = PicturesPageOf(content, pageTop, w, h - pageTop);
        // Both pages lie on the same rectangle, so one has to start hidden; from then on ShowPage
        // keeps exactly one of the two active.
        window.PicturesPage.SetActive(false);
        return window;
    }

    // A button for each test operation, in a scrolling grid.
    static SceneObject TestsPageOf(SceneObject content, AdminTests tests, float top, float w, float h)
    {
        var page = new SceneObject("TestsPage", content);
        page.Rect.Set(0, top, w, h);
        var list = new SceneObject("Operations", page);
        // The height starts at zero because the number of operations is not known here;
        // sizeToContent below lets the grid set it from its cells.
        list.Rect.Set(0, 0, w, 0);
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.cellWidth = CellWidth;
        grid.cellHeight = CellHeight;
        grid.spacing = Theme.Gap;
        grid.rowSpacing = Theme.Gap;
        grid.sizeToContent = true;
        grid.childAlignment = TextAnchor.UpperLeft;
        // The page is the fixed frame and the list the content that moves within it, which is why
        // the grid sits on a child and not on the page itself.
        page.AddComponent<ScrollRect>().content = list;
        foreach (var (name, run) in tests.Operations())
        {
            // The operation's name serves as both object name and caption. Position 0, 0 is a
            // placeholder, since the grid lays out its children.
            var button = WindowFrame.MakeButton(list, name, name, ButtonStyle.Neutral, 0, 0, CellWidth, CellHeight);
            // Relies on MakeButton naming its caption object "Text"; under another name this line
            // would throw while the panel is being built.
            button.gameObject.Find("Text")!.GetComponent<Text>()!.fontSize = Theme.SmallSize;
            button.SetOnlyAction(run);
        }
        return page;
    }

    // The picture and its mask on the left, the path under it, the check's controls on the right.
    static SceneObject PicturesPageOf(SceneObject content, float top, float w, float h)
    {
        var page = new SceneObject("PicturesPage", content);
        page.Rect.Set(0, top, w, h);
        var picture = new SceneObject("CarImageCheck", page);
        picture.Rect.Set(0, 0, PictureWidth, PictureHeight);
        var image = picture.AddComponent<Image>();
        image.preserveAspect = true;
        // A child of the picture with the same size and the same aspect rule, so the mask covers
        // the picture it belongs to.
        var mask = new SceneObject("Mask", picture);
        mask.Rect.Set(0, 0, PictureWidth, PictureHeight);
        var maskImage = mask.AddComponent<Image>();
        maskImage.preserveAspect = true;
        // Magenta at an alpha of 160 out of 255, about 63 percent, so the picture still shows
        // through the mask.
        maskImage.color = new Color32(255, 0, 255, 160);
        var check = picture.AddComponent<CarImageCheck>();
        // Runs once, while the panel is built: without a game controller or its static data at
        // that moment, no catalogue is handed over here.
        if (GameController.Instance?.staticData is { } catalogue) check.CoverCatalogue(catalogue);
        check.txt_Path = WindowFrame.Label(page, "txt_Path", "", 0, PictureHeight + Theme.Gap, PictureWidth, Theme.BodySize * 1.5f, Theme.BodySize, Theme.Text);

        (string Label, Action Run)[] controls =
        [
            ("Show", check.ShowVehicle), ("Next vehicle", check.NextVehicle), ("Next status", check.NextVehicleStatus),
            ("Start automatic", check.StartAutomaticTest), ("Stop automatic", check.StopAutomaticTest),
        ];
        // Stacks the controls down the right edge, each CellHeight + Gap below the last, so the
        // third starts at 2 * (64 + Gap). Object names drop the spaces: "Next vehicle" becomes
        // btn_Nextvehicle.
        for (int i = 0; i < controls.Length; i++)
            WindowFrame.MakeButton(page, "btn_" + controls[i].Label.Replace(" ", ""), controls[i].Label, ButtonStyle.Neutral, w - ToolWidth,
                i * (CellHeight + Theme.Gap), ToolWidth, CellHeight).SetOnlyAction(controls[i].Run);
        return page;
    }
}
