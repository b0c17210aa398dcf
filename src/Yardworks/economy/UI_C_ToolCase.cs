/*
 * Reveals the prize held in ToolCaseData, either at once through ShowWin or with a flight to the
 * centre through StartAnimation. Both have Reveal copy a template and fill in the icon, amount and
 * name from Describe, then book the win with the CasinoController and let the opener window remove
 * the copy later. Created_ToolCase keeps the latest copy.
 */
using System.Globalization;
using Yardworks.Catalogue;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>One case of the case opener: the prize behind it and its two reveals, plain or animated.</summary>
public sealed class UI_C_ToolCase : Component
{
    /// <summary>The animated reveal books its prize when it has shown it, and goes a second later.</summary>
    public const float AnimatedBookingDelay = 5f, AnimatedRevealSeconds = 6f, PlainRevealSeconds = 5f;

    public ToolCase ToolCaseData = null!;
    public SceneObject prefab_ToolCaseOpenAnimation = null!;
    public SceneObject prefab_ToolCaseOpened = null!;
    public SceneObject? Created_ToolCase;
    public Sprite? Icon_CasinoCoin, Icon_Diamond, Icon_Money, Icon_Energy;

    public SceneObject? getCreatedToolCase() => Created_ToolCase;

    WC_Casino_CaseOpenerWindow? Opener => FindObjectOfType<WC_Casino_CaseOpenerWindow>();

    public void ShowWin()
    {
        Reveal(prefab_ToolCaseOpened);
        // The plain reveal books with no delay, as the prize is visible at once.
        CasinoController.Instance?.BookUserCaseWin(ToolCaseData, 0);
        SoundController.Instance?.PlaySound_ToolCase_CollectPrice();
        Opener?.DestroyLater(Created_ToolCase!, PlainRevealSeconds);
    }

    public void StartAnimation()
    {
        var reveal = Reveal(prefab_ToolCaseOpenAnimation);
        // Centred on the picked case; the animation carries it to the middle of the field.
        var field = gameObject.Parent!.Rect;
        // The copy sits one level above the field that holds the case, so the field's offset is
        // added. With field X 100, case X 40, case width 200 and copy width 300, X is 100 + 40 -
        // 50 = 90.
        reveal.Rect.X = field.X + gameObject.Rect.X + (gameObject.Rect.Width - reveal.Rect.Width) / 2;
        reveal.Rect.Y = field.Y + gameObject.Rect.Y + (gameObject.Rect.Height - reveal.Rect.Height) / 2;
        var area = reveal.Parent!.Rect;
        var flight = reveal.GetComponent<ToolCaseOpenAnimationController>()!;
        // The target is a distance from the start, not a position. In an area 1000 wide, that copy
        // needs 700 / 2 - 90 = 260 to end at X 350, the middle.
        flight.TargetX = (area.Width - reveal.Rect.Width) / 2 - reveal.Rect.X;
        flight.TargetY = (area.Height - reveal.Rect.Height) / 2 - reveal.Rect.Y;
        CasinoController.Instance?.BookUserCaseWin(ToolCaseData, AnimatedBookingDelay);
        Opener?.DestroyLater(reveal, AnimatedRevealSeconds);
    }

    SceneObject Reveal(SceneObject template)
    {
        // Created beside the field rather than in it, which the position sums in StartAnimation
        // rely on.
        var reveal = template.Instantiate(gameObject.Parent!.Parent);
        reveal.Name = template.Name.Replace("prefab_", "");
        Created_ToolCase = reveal;
        var (icon, amount, name) = Describe(ToolCaseData);
        reveal.Find("Price_Icon")!.GetComponent<Image>()!.sprite = icon;
        reveal.Find("Text")!.GetComponent<Text>()!.text = amount;
        reveal.Find("WinName")!.GetComponent<Text>()!.text = name;
        // Activated only once icon, amount and name are set, so the template's own content does
        // not show.
        reveal.SetActive(true);
        reveal.SetAsLastSibling();
        return reveal;
    }

    /// <summary>The icon, the amount and the name a prize is shown with.</summary>
    public (Sprite? Icon, string Amount, string Name) Describe(ToolCase win) => win.WinType switch
    {
        ToolCase.WinTypes.MONEY => (Icon_Money, GameFormat.Money(win.MoneyValue), Term("Money")),
        ToolCase.WinTypes.ENERGY => (Icon_Energy, GameFormat.Count(win.EnergyValue), Term("Energy")),
        ToolCase.WinTypes.DIAMOND => (Icon_Diamond, GameFormat.Count(win.DiamondValue), GameFormat.DiamondWord(win.DiamondValue)),
        ToolCase.WinTypes.CASINOCOIN => (Icon_CasinoCoin, GameFormat.Count(win.CasinoCoinValue), GameFormat.CasinoCoinWord(win.CasinoCoinValue)),
        _ => ItemPrize(win.ItemID),
    };

    static string Term(string term) => Engine.Localisation.Get(term);

    /// <summary>
    /// An item prize is a single piece, hence the fixed amount 1. An ID the catalogue does not know
    /// gives no icon and an empty name.
    /// </summary>
    static (Sprite?, string, string) ItemPrize(int itemId)
    {
        StaticMiscellaneousItem? item = ItemCatalogue.Find(itemId);
        return (item == null ? null : Sprites.Load(item.ItemImage), 1.ToString(CultureInfo.InvariantCulture), item?.GetLocalisedItemName() ?? "");
    }
}
