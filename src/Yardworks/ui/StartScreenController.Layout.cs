/*
 * Builds the start screen's widget tree and stores in the controller's fields the widgets that the
 * rest of the class shows, hides and fills. BuildLayout is the entry; it adds the parts from back
 * to front, since a later sibling lies over an earlier one, and so the cloud-save overlay comes
 * last. It has to run before Awake, which already reads the panels, the cancel button and the
 * diamond label. No company rows are made here, only a hidden template, and the names of its
 * children are the paths by which AddCompanyBar finds its texts and its delete button.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.UI;

// The start screen's widgets on the 1920x1080 canvas: title, diamond badge, the menu panel with the
// company list and the create button, the loading bar and the cloud-save overlay.
public partial class StartScreenController
{
    private const float CanvasWidth = WindowFrame.CanvasWidth, CanvasHeight = WindowFrame.CanvasHeight;
    private const float LogoSize = Theme.TitleSize * 1.5f;
    /// <summary>
    /// On the 1920 by 1080 canvas the panel covers 360 to 1560 across and 300 to 1000 down.
    /// </summary>
    private const float MenuWidth = 1200, MenuHeight = 700, MenuTop = 300;
    /// <summary>
    /// The list view, its content, the company bar and the empty note share this width, so that
    /// they line up within the panel's padding.
    /// </summary>
    private const float BarWidth = MenuWidth - 2 * Theme.PanelPadding, BarHeight = 156;
    private const float LevelBadgeSize = 112;
    private const float MenuButtonWidth = 460;
    private const float ScrollIndicatorWidth = 12;
    // Long names wrap onto a second line and may shrink this far, so that 50 characters always show whole.
    private const float NameMinShrink = 0.55f;

    /// <summary>Builds "StartScreen" under the canvas and wires this controller's fields to its widgets.</summary>
    public void BuildLayout(SceneObject canvas, SceneObject gameScreen, StaticData catalogue)
    {
        GameScreen = gameScreen;
        StartScreen = Box("StartScreen", canvas, 0, 0, CanvasWidth, CanvasHeight);
        // Awake looks for this image to put a random background on it; without it the draw is
        // skipped.
        StartScreen.AddComponent<Image>();
        // Pictures are numbered from 1 but the array starts at 0, so picture 1 lands at index 0.
        StartBakgroundsImages = Enumerable.Range(1, BackdropPictures.StartScreenCount)
            .Select(n => Sprites.Load(BackdropPictures.StartScreen(n))).ToArray();
        // The first picture stands until Awake draws one. With no pictures the image keeps no
        // sprite.
        if (StartBakgroundsImages.Length > 0)
            StartScreen.GetComponent<Image>()!.sprite = StartBakgroundsImages[0];

        // The vehicles come first so that the title, the menu and the overlay lie over them.
        BuildYardVehicles(StartScreen, catalogue);
        BuildTitle(StartScreen);
        BuildDiamondBadge(StartScreen);
        BuildMenu(StartScreen);
        BuildLoadingBar(StartScreen);
        BuildCloudSaveOverlay(StartScreen);
    }

    /// <summary>
    /// Positions count from the parent's top left corner with y growing downwards, so a negative y
    /// puts a box above its parent.
    /// </summary>
    private static SceneObject Box(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, width, height);
        return o;
    }

    // A car and a truck of the catalogue standing in the yard on either side of the menu.
    private static void BuildYardVehicles(SceneObject screen, StaticData catalogue)
    {
        const float width = 320, height = 220, y = 790;
        // A type the catalogue lacks gives null here, and the loop leaves its place empty.
        StaticVehicle?[] models =
        [
            catalogue.StaticVehicleList.FirstOrDefault(v => v.VehicleType == StaticVehicle.VehicleTypes.CAR),
            catalogue.StaticVehicleList.FirstOrDefault(v => v.VehicleType == StaticVehicle.VehicleTypes.TRUCK),
        ];
        // Both stand Space4 from their edge of the screen. The place goes with the index, so a
        // truck stays on the right even when there is no car.
        float[] xs = [Theme.Space4, CanvasWidth - Theme.Space4 - width];
        for (int i = 0; i < models.Length; i++)
        {
            if (models[i] is { } model)
                VehicleImage.Build(screen, "Vehicle_" + (i + 1), model, i, 0, new RectF(xs[i], y, width, height));
        }
    }

    private static void BuildTitle(SceneObject screen)
    {
        // A dark copy behind the title keeps it readable on every sky.
        var shadow = WindowFrame.Label(screen, "txt_TitleShadow", GameSettings.GameTitle, 4, 64, CanvasWidth, LogoSize * 1.3f,
            LogoSize, Theme.Ink.WithAlpha(0.6f), TextAnchor.MiddleCenter);
        // Built after its shadow to lie over it, and 4 units further left and up, which leaves a
        // dark rim at the lower right.
        var title = WindowFrame.Label(screen, "txt_Title", GameSettings.GameTitle, 0, 60, CanvasWidth, LogoSize * 1.3f,
            LogoSize, Theme.Panel, TextAnchor.MiddleCenter);
        shadow.bold = title.bold = true;
        // Starts exactly where the title's box ends: 60 from the top plus the box height of 1.3
        // times the logo size.
        var tagline = WindowFrame.Label(screen, "txt_Tagline", "", 0, 60 + LogoSize * 1.3f,
            CanvasWidth, Theme.BodySize * 1.5f, Theme.BodySize, Theme.Panel, TextAnchor.MiddleCenter).Localised("StartScreenTagline");
        tagline.wrap = false;
    }

    private void BuildDiamondBadge(SceneObject screen)
    {
        var badge = TopBarPill.Build(screen, "DiamondBadge", CanvasWidth - Theme.Space5 - UI_C_DiamondBar.Width, Theme.Space5,
            UI_C_DiamondBar.Width, Theme.Diamonds, HudIcons.Kind.Diamond, "txt_DiamondValue");
        Diamond_txt_DiamondValue = badge.Value;
        // Zero stands here until a diamond change runs UpdateDiamondVisualData.
        Diamond_txt_DiamondValue.text = GameFormat.Count(0);
    }

    private void BuildMenu(SceneObject screen)
    {
        const float pad = Theme.PanelPadding;
        MenuPanel = Box("MenuPanel", screen, (CanvasWidth - MenuWidth) / 2, MenuTop, MenuWidth, MenuHeight);
        WindowFrame.Panel(MenuPanel, Theme.Panel);

        var heading = WindowFrame.Label(MenuPanel, "txt_Heading", "", pad, pad,
            MenuWidth - 2 * pad, WindowFrame.TitleHeight, Theme.HeadingSize, alignment: TextAnchor.MiddleLeft).Localised("YourCompanies");
        heading.bold = true;

        // Above the panel, so it never covers a company.
        var notice = SaveFileNotice = Box("SaveFileNotice", MenuPanel, 0, -Theme.ButtonMinHeight - Theme.Gap, MenuWidth, Theme.ButtonMinHeight);
        // The banner is a child of the menu panel, so it can be seen only while the menu is shown.
        var banner = notice.AddComponent<Image>();
        banner.color = Theme.Danger;
        banner.cornerRadius = Theme.ControlRadius;
        txt_SaveFileNotice = WindowFrame.Label(notice, "txt_SaveFileNotice", "", pad, 0, MenuWidth - 2 * pad, Theme.ButtonMinHeight,
            Theme.SmallSize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        notice.SetActive(false);

        float listTop = pad + WindowFrame.TitleHeight + Theme.Gap;
        // The two paddings taken off are the one between list and buttons and the one below the
        // buttons, so the list ends one padding above buttonsY.
        float listHeight = MenuHeight - listTop - Theme.ButtonMinHeight - 2 * pad;
        // The view is the fixed window of the list. The container inside it starts at height 0 and
        // takes its height from its rows, and the scroll moves it within the view.
        var view = Box("SavedGames", MenuPanel, pad, listTop, BarWidth, listHeight);
        rt_SavedGameContainer = Box("rt_SavedGameContainer", view, 0, 0, BarWidth, 0);
        var list = rt_SavedGameContainer.AddComponent<VerticalLayoutGroup>();
        list.spacing = Theme.Gap;
        list.stretchWidth = true;
        list.sizeToContent = true;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = rt_SavedGameContainer;
        // In the panel's right padding: a list longer than the panel shows that it scrolls.
        ScrollIndicator.Build(MenuPanel, "ListScrollIndicator", scroll,
            new RectF(pad + BarWidth + (pad - ScrollIndicatorWidth) / 2, listTop, ScrollIndicatorWidth, listHeight), Theme.TextSecondary);
        // Fills the same rectangle as the list, so it may show only while there are no rows;
        // LoadingComplete sees to that.
        txt_NoCompanies = WindowFrame.EmptyNote(MenuPanel, "txt_NoCompanies", "NoCompaniesYet", pad, listTop, BarWidth, listHeight);

        // The template hangs on the panel and not in the container, because ResetGameStart
        // destroys every child of the container.
        CompanyBarTemplate = BuildCompanyBarTemplate(MenuPanel);

        // The video for one more company slot shows beside the create button once the slots are full.
        float buttonsY = MenuHeight - pad - Theme.ButtonMinHeight;
        // The x of 0 is provisional; PlaceMenuButtons sets the real one.
        btn_CreateNewCompany = WindowFrame.PrimaryButton(MenuPanel, "btn_CreateNewCompany", "NewCompany", 0, buttonsY, MenuButtonWidth);
        btn_WatchMovie = WindowFrame.NeutralButton(MenuPanel, "btn_WatchMovie", "WatchVideoForCompanySlot",
            MenuWidth / 2 + Theme.Space2 / 2, buttonsY, MenuButtonWidth);
        // Needs both buttons to exist, as the place of the first depends on whether the second is
        // active.
        PlaceMenuButtons();
    }

    // Alone the create button stands in the middle; with the video button the pair is centred together.
    private void PlaceMenuButtons() =>
        btn_CreateNewCompany.gameObject.Rect.X = btn_WatchMovie.gameObject.ActiveSelf
            ? MenuWidth / 2 - Theme.Space2 / 2 - MenuButtonWidth
            : (MenuWidth - MenuButtonWidth) / 2;

    // The bar of one company, copied once per row; kept hidden beside the list.
    private static SceneObject BuildCompanyBarTemplate(SceneObject parent)
    {
        // Left edge of the name and the money: the badge with a Space3 on either side.
        const float left = Theme.Space3 + LevelBadgeSize + Theme.Space3;
        var bar = Box("CompanyBar", parent, 0, 0, BarWidth, BarHeight);
        var background = WindowFrame.Panel(bar, Theme.Shade(Theme.Panel, 0.96f));
        // The whole bar is the button that loads the company; the delete button lies on top of it.
        bar.AddComponent<Button>().targetGraphic = background;

        // Header and body both span the full bar and only group the texts. AddCompanyBar looks
        // them up as "Header/..." and "Body/...", so a text that is renamed or moved to the other
        // group needs its path changed there too.
        var header = Box("Header", bar, 0, 0, BarWidth, BarHeight);
        var body = Box("Body", bar, 0, 0, BarWidth, BarHeight);

        var badge = Box("LevelBadge", body, Theme.Space3, (BarHeight - LevelBadgeSize) / 2, LevelBadgeSize, LevelBadgeSize);
        var circle = badge.AddComponent<Image>();
        circle.color = Theme.Accent;
        circle.cornerRadius = Theme.Round;
        // The badge takes no pointer hits itself, so a press on it goes to the bar.
        circle.raycastTarget = false;
        WindowFrame.Label(badge, "txt_LevelCaption", "", 0, 14, LevelBadgeSize, Theme.BadgeSize * 1.3f,
            Theme.BadgeSize, Theme.TextOnAccent, TextAnchor.MiddleCenter).Localised("Level");
        // A child of the body and not of the badge, so its y includes the badge's top: (156 - 112)
        // / 2 + 42 = 64. With a height of 56 it ends at 120, inside the badge, which ends at 134.
        var level = WindowFrame.Label(body, "txt_CompanyLevel", "", Theme.Space3, (BarHeight - LevelBadgeSize) / 2 + 42, LevelBadgeSize, 56,
            Theme.HeadingSize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        level.bold = true;

        // The name has the top of the card up to the delete button; the figures share the row below it.
        const float nameTop = 8, nameHeight = 88, deleteLeft = BarWidth - Theme.Space3 - Theme.ButtonMinWidth;
        var name = WindowFrame.Label(header, "txt_CompanyName", "", left, nameTop, deleteLeft - Theme.Space3 - left, nameHeight,
            Theme.HeadingSize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        // The name comes from the saved company, so markup in it has to show as plain characters.
        name.richText = false;
        name.minShrink = NameMinShrink;
        // Centred on the height of the name; the name's box ends a Space3 before it.
        WindowFrame.DangerButton(header, "btn_DeleteCompany", "Delete", deleteLeft, nameTop + (nameHeight - Theme.ButtonMinHeight) / 2);

        // The name ends at 8 + 88 = 96. The row of 40 then leaves 20 of the bar's 156 for the gap
        // above it and the margin below.
        const float rowTop = nameTop + nameHeight + Theme.Space1, rowHeight = 40;
        // The captions have room for their longer translations ("Zuletzt gespielt", "Experience") and a gap before their
        // values; money, date and points have room for a company far along ("$ 100,000,950.00", "1,000,035 / 142000")
        // at the shrink a text may take.
        const float moneyWidth = 220, loginLeft = left + moneyWidth + Theme.Space2, loginCaptionWidth = 176, dateWidth = 190;
        // Each column starts where the one before it ends, so widening one pushes all that follow
        // to the right.
        const float dateLeft = loginLeft + loginCaptionWidth + Theme.Space1, pointsLeft = dateLeft + dateWidth + Theme.Space2, captionWidth = 122;
        // The points get what is left. Badge, money, login caption, date and points caption take
        // 112 + 220 + 176 + 190 + 122 = 820 of the bar besides the gaps, and every unit added to
        // one of them is lost here.
        const float valueLeft = pointsLeft + captionWidth + Theme.Space1, pointsWidth = BarWidth - Theme.Space3 - valueLeft;
        var money = WindowFrame.Label(header, "txt_CompanyMoney", "", left, rowTop, moneyWidth, rowHeight, Theme.BodySize, Theme.Money, TextAnchor.MiddleLeft);
        money.bold = true;
        money.wrap = false;
        WindowFrame.Label(body, "txt_LastLoginCaption", "", loginLeft, rowTop, loginCaptionWidth, rowHeight,
            Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("LastPlayed");
        WindowFrame.Label(body, "txt_CompanyLastLoginDate", "", dateLeft, rowTop, dateWidth, rowHeight,
            Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).wrap = false;
        WindowFrame.Label(body, "txt_PointsCaption", "", pointsLeft, rowTop, captionWidth, rowHeight,
            Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("Experience");
        var points = WindowFrame.Label(body, "txt_CompanyPoints", "", valueLeft, rowTop, pointsWidth, rowHeight,
            Theme.SmallSize, alignment: TextAnchor.MiddleLeft);
        points.bold = true;
        points.wrap = false;
        // Copies start hidden as well, so AddCompanyBar switches each one on.
        bar.SetActive(false);
        return bar;
    }

    private void BuildLoadingBar(SceneObject screen)
    {
        // At y 940 the bar lies within the area of the menu panel, which reaches down to 1000.
        // Awake therefore hides the menu while loading, and LoadingComplete hides the bar.
        const float width = 800, y = 940;
        var bar = Box("LoadingBar", screen, (CanvasWidth - width) / 2, y, width, Theme.ProgressBarHeight);
        var track = bar.AddComponent<Image>();
        track.color = Theme.Ink.WithAlpha(0.7f);
        track.cornerRadius = Theme.Round;
        // Starts with no width; the slider sizes it as its fillRect.
        var fill = Box("Fill", bar, 0, 0, 0, Theme.ProgressBarHeight);
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = Theme.Accent;
        fillImage.cornerRadius = Theme.Round;
        WindowFrame.Label(bar, "txt_Loading", "", 0, -56, width, 44,
            Theme.BodySize, Theme.Panel, TextAnchor.MiddleCenter).Localised("Loading");
        LoadingBar = bar.AddComponent<Slider>();
        LoadingBar.fillRect = fill;
        // The bar only displays progress, so the player must not be able to drag it.
        LoadingBar.interactable = false;
    }

    private void BuildCloudSaveOverlay(SceneObject screen)
    {
        // Covers the whole canvas. The text, the ring and the cancel button are its children and
        // vanish with it.
        CloadSavePanel = Box("CloadSavePanel", screen, 0, 0, CanvasWidth, CanvasHeight);
        CloadSavePanel.AddComponent<Image>().color = Theme.Dim;
        WindowFrame.Label(CloadSavePanel, "txt_CloudSave", "", 0, CanvasHeight / 2 + 90,
            CanvasWidth, 60, Theme.HeadingSize, Theme.Panel, TextAnchor.MiddleCenter).Localised("CloudSaveWorking");
        // Around the middle of the screen at 540, the ring covers 460 to 580, the text 630 to 690,
        // and the cancel button starts at 730.
        CloadSaveLoadingIcon = Box("CloadSaveLoadingIcon", CloadSavePanel, (CanvasWidth - 120) / 2, CanvasHeight / 2 - 80, 120, 120);
        var ring = CloadSaveLoadingIcon.AddComponent<Image>();
        // A fully transparent fill leaves only the 16 wide outline, which makes a ring.
        ring.color = Color32.White.WithAlpha(0);
        ring.cornerRadius = Theme.Round;
        ring.outlineColor = Theme.Accent;
        ring.outlineWidth = 16;
        btn_SaveOverlayBackgroundCancel = WindowFrame.NeutralButton(CloadSavePanel, "btn_Cancel", "Cancel",
            (CanvasWidth - 320) / 2, CanvasHeight / 2 + 190, 320);
    }
}
