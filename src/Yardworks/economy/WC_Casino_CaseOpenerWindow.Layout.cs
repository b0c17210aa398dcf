/*
 * Builds the casino table, its ten-case field, the start button and the hidden templates from
 * which a game is dealt. Create sizes everything from the area it is given and passes the finished
 * objects to the component in one step. The two reveal templates come first, because the case
 * template keeps references to both. PlaceCase is used later, while a game is being dealt, to put
 * each copy into the grid. The templates stay inactive, and only their copies are meant to be
 * seen.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Economy;

public partial class WC_Casino_CaseOpenerWindow
{
    /// <summary>
    /// PlaceCase fills a row before it starts the next. Case 7 falls in column 7 % 5 = 2 and row 7
    /// / 5 = 1, so its x is 2 * 244 = 488 and its y is 224.
    /// </summary>
    public const int Columns = 5;
    const float CaseWidth = 220, CaseHeight = 200, CaseGap = 24, HintHeight = 56, RevealWidth = 440, RevealHeight = 400, PrizeIconSize = 150;
    const float StartWidth = 480;

    /// <summary>Builds the case opener into <paramref name="area"/> with the win table it plays.</summary>
    public static WC_Casino_CaseOpenerWindow Create(SceneObject area, List<ToolCase> wins)
    {
        var root = new SceneObject("CaseOpener", area);
        root.Rect.Set(0, 0, area.Rect.Width, area.Rect.Height);
        // The table gives up the height of one button and a gap, which leaves a strip for the
        // start button and the coin view.
        float w = root.Rect.Width, tableHeight = root.Rect.Height - Theme.ButtonMinHeight - Theme.Gap;

        var table = new SceneObject("Table", root);
        table.Rect.Set(0, 0, w, tableHeight);
        var background = table.AddComponent<Image>();
        background.cornerRadius = Theme.PanelRadius;
        background.raycastTarget = false;
        // The pictures are numbered from 1 and are all loaded here, so a new game only swaps a
        // reference. At least one must exist, since the first is shown until a game starts.
        var sprites = Enumerable.Range(1, CasinoPictures.BackgroundCount).Select(n => Sprites.Load(CasinoPictures.Background(n))).ToArray();
        background.sprite = sprites[0];

        // Five cases and four gaps make 5 * 220 + 4 * 24 = 1196 wide; two rows and one gap make
        // 424 high. The field adds 56 for the hint, 480 in all. The 2 is the fixed number of rows,
        // so more than ten cases would run into the hint.
        float fieldWidth = Columns * CaseWidth + (Columns - 1) * CaseGap, casesHeight = 2 * CaseHeight + CaseGap;
        var field = new SceneObject("CaseOpenerField", root);
        field.Rect.Set((w - fieldWidth) / 2, (tableHeight - casesHeight - HintHeight) / 2, fieldWidth, casesHeight + HintHeight);
        // The hint is a child of the field, next to the cases. The game code finds it by this name
        // and spares it by the same name when it clears the field.
        var hint = WindowFrame.Label(field, SelectToolCaseInfoName, "", 0, casesHeight + Theme.Space1, fieldWidth, HintHeight - Theme.Space1,
            Theme.HeadingSize, Theme.TextOnAccent, TextAnchor.MiddleCenter).Localised("SelectToolCaseInfo");
        hint.bold = true;

        var unavailable = WindowFrame.Label(root, "txt_Unavailable", "", Theme.Space5, 0, w - 2 * Theme.Space5, tableHeight, Theme.HeadingSize,
            Theme.TextOnAccent, TextAnchor.MiddleCenter).Localised("CaseOpenerUnavailable");

        // The plain and the animated reveal share one builder, so both carry the prize parts under
        // the same child names.
        var opened = RevealTemplate(root, "prefab_ToolCaseOpened", tableHeight, animated: false);
        var animated = RevealTemplate(root, "prefab_ToolCaseOpenAnimation", tableHeight, animated: true);
        var caseTemplate = CaseTemplate(root, opened, animated);

        UI_C_CasinoCoinUIView.Create(root, 0, root.Rect.Height - TopBarPill.Height);
        var start = WindowFrame.PrimaryButton(root, "btn_StartGame", "StartToolCaseGame", (w - StartWidth) / 2, root.Rect.Height - Theme.ButtonMinHeight, StartWidth);

        // The fields are filled before the component is attached because its Awake already uses
        // the field, the start button, the win table and the unavailable text.
        return (WC_Casino_CaseOpenerWindow)root.AddComponent(new WC_Casino_CaseOpenerWindow
        {
            CaseOpenerField = field, prefab_btn_ToolCaseSelect = caseTemplate, btn_StartGame = start, ToolCaseWins = wins,
            BackgroundImage = background, BackgroundSprites = sprites, txt_Unavailable = unavailable,
        });
    }

    /// <summary>Case number <paramref name="index"/> in its place: five to a row, two rows.</summary>
    static void PlaceCase(SceneObject copy, int index) =>
        copy.Rect.Set(index % Columns * (CaseWidth + CaseGap), index / Columns * (CaseHeight + CaseGap), CaseWidth, CaseHeight);

    /// <summary>
    /// Makes the case that is copied for each prize. It carries both reveal templates and the
    /// currency icons, while the prize itself is set on each copy during dealing.
    /// </summary>
    static SceneObject CaseTemplate(SceneObject parent, SceneObject opened, SceneObject animated)
    {
        var o = new SceneObject("prefab_btn_ToolCaseSelect", parent);
        o.Rect.Set(0, 0, CaseWidth, CaseHeight);
        var image = o.AddComponent<Image>();
        image.sprite = Sprites.Load(CasinoPictures.ToolCase);
        image.preserveAspect = true;
        // The button and the picked tint act on the same image.
        o.AddComponent<Button>().targetGraphic = image;
        o.AddComponent(new UI_C_ToolCase
        {
            prefab_ToolCaseOpened = opened, prefab_ToolCaseOpenAnimation = animated,
            Icon_CasinoCoin = HudIcons.Get(HudIcons.Kind.CasinoCoin), Icon_Diamond = HudIcons.Get(HudIcons.Kind.Diamond),
            Icon_Money = HudIcons.Get(HudIcons.Kind.Coin), Icon_Energy = HudIcons.Get(HudIcons.Kind.Bolt),
        });
        o.SetActive(false);
        return o;
    }

    // A card in the middle of the table with the prize's icon, amount and name; the animated one opens from a closed case over rays.
    static SceneObject RevealTemplate(SceneObject parent, string name, float tableHeight, bool animated)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set((parent.Rect.Width - RevealWidth) / 2, (tableHeight - RevealHeight) / 2, RevealWidth, RevealHeight);
        // Gathers the parts that belong to the opened state; the animation controller receives
        // them as one list, apart from the closed case.
        var opened = new List<SceneObject>();
        if (animated)
        {
            // The rays are half as large again as the card: 660 by 600 against 440 by 400. Offsets
            // of -110 and -100 spread the overhang evenly, so they stay centred behind it.
            var rays = Picture(o, "Rays", CasinoPictures.Rays, -RevealWidth / 4, -RevealHeight / 4, RevealWidth * 1.5f, RevealHeight * 1.5f);
            opened.Add(rays);
        }
        var card = new SceneObject("Card", o);
        card.Rect.Set(0, 0, RevealWidth, RevealHeight);
        WindowFrame.Panel(card, Theme.Panel, Theme.CasinoCoins).raycastTarget = false;
        opened.Add(card);
        // The icon gets no sprite here, because the prize is known only once a case is picked.
        var icon = Picture(o, "Price_Icon", "", (RevealWidth - PrizeIconSize) / 2, Theme.Space4, PrizeIconSize, PrizeIconSize);
        var amount = WindowFrame.Label(o, "Text", "", Theme.Space2, Theme.Space4 + PrizeIconSize + Theme.Space2, RevealWidth - 2 * Theme.Space2,
            Theme.TitleSize * 1.2f, Theme.TitleSize, Theme.Text, TextAnchor.MiddleCenter);
        amount.bold = true;
        amount.wrap = false;
        var winName = WindowFrame.Label(o, "WinName", "", Theme.Space2, RevealHeight - Theme.Space4 - Theme.HeadingSize * 1.3f, RevealWidth - 2 * Theme.Space2,
            Theme.HeadingSize * 1.3f, Theme.HeadingSize, Theme.TextSecondary, TextAnchor.MiddleCenter);
        winName.wrap = false;
        opened.AddRange([icon, amount.gameObject, winName.gameObject]);
        if (animated)
        {
            // The closed case is 1.4 times the size of one on the table, 308 by 280, which centres
            // it at 66 and 60 within the reveal.
            var closed = Picture(o, "ClosedCase", CasinoPictures.ToolCase, (RevealWidth - CaseWidth * 1.4f) / 2, (RevealHeight - CaseHeight * 1.4f) / 2,
                CaseWidth * 1.4f, CaseHeight * 1.4f);
            o.AddComponent<Animator>();
            o.AddComponent(new ToolCaseOpenAnimationController { ClosedCase = closed, OpenedCase = opened });
        }
        // Switched off only after its parts are complete, so the template itself does not show on
        // the table.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Makes a picture that keeps its proportions and takes no clicks. An empty sprite name skips
    /// loading and leaves the image to be filled later.
    /// </summary>
    static SceneObject Picture(SceneObject parent, string name, string sprite, float x, float y, float width, float height)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, width, height);
        var image = o.AddComponent<Image>();
        if (sprite.Length > 0) image.sprite = Sprites.Load(sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return o;
    }
}
