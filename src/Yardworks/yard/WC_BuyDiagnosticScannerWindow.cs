using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// Uses of a learned scanner: one pack per price row of the scanner, for money or for diamonds, and a
/// video for free diamonds. A paid pack closes the window and the scanner boxes show the new uses; a
/// refused payment or a failed write leaves it open.
/// </summary>
public partial class WC_BuyDiagnosticScannerWindow : WindowController
{
    public const string MoneyPackPrefix = "DiagnosticPricePack_Money_", DiamondPackPrefix = "DiagnosticPricePack_Diamond_";

    public Text txt_WindowTitle = null!;
    public SceneObject prefab_MoneyPack = null!;
    public SceneObject prefab_DiamondPack = null!;
    public SceneObject Container_Money = null!;
    public SceneObject Container_Diamond = null!;
    public Button btn_WatchMovie = null!;
    public Text txt_WatchMovieText = null!;

    protected internal override void Awake()
    {
        base.Awake();
        btn_WatchMovie.SetOnlyAction(() => AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_diamonds));
        Listen(() => GameController.OnDiagnosticScannerBuyClicked += GameController_OnDiagnosticScannerBuyClicked,
            () => GameController.OnDiagnosticScannerBuyClicked -= GameController_OnDiagnosticScannerBuyClicked);
    }

    public void GameController_OnDiagnosticScannerBuyClicked(int IntValue)
    {
        if (GameController.Instance?.staticData.StaticDiagnosticScannerList.FirstOrDefault(s => s.DiagnosticScannerID == IntValue) is not { } scanner) return;
        txt_WindowTitle.Localised("BuyScannerTitle", scanner.DiagnosticScannerName);
        txt_WatchMovieText.text = "Watch Rewarded Video";
        foreach (var old in Container_Money.Children.Concat(Container_Diamond.Children).ToList()) old.Destroy();
        foreach (var price in scanner.DiagnosticScannerPriceList)
        {
            bool money = IsMoneyPack(price);
            var pack = (money ? prefab_MoneyPack : prefab_DiamondPack).Instantiate(money ? Container_Money : Container_Diamond);
            pack.Name = (money ? MoneyPackPrefix : DiamondPackPrefix) + scanner.DiagnosticScannerID;
            pack.SetActive(true);
            SetText(pack, money ? "txt_MoneyCost" : "txt_DiamondCost", money ? GameFormat.Money(MoneyCost(price)) : GameFormat.Count(DiamondCost(price)));
            SetText(pack, "txt_DiagnosticScannerCount", GameFormat.Count(price.UseCount));
            pack.Find("img_DiagnosticScannerImage")!.GetComponent<Image>()!.sprite = Sprites.Load(scanner.DiagnosticScannerImage);
            pack.GetComponent<Button>()!.SetOnlyAction(() => BuyDiagnosticScannerPriceClicked(scanner, price));
        }
        // A kind of payment the scanner is not sold for shows no empty row.
        Container_Money.Parent!.SetActive(Container_Money.Children.Count > 0);
        Container_Diamond.Parent!.SetActive(Container_Diamond.Children.Count > 0);
        OpenWindow();
    }

    static void SetText(SceneObject pack, string child, string text) => pack.Find(child)!.GetComponent<Text>()!.text = text;

    /// <summary>A row with a money price is sold for money, even when it names diamonds too.</summary>
    static bool IsMoneyPack(DiagnosticScannerPrice price) => price.PriceMoney > 0;

    static double MoneyCost(DiagnosticScannerPrice price) => price.PriceMoney * price.UseCount;

    /// <summary>The diamonds shown and charged alike: the whole number nearest the prices' total, never less than one.</summary>
    static int DiamondCost(DiagnosticScannerPrice price) =>
        (int)Math.Clamp(Math.Round(price.PriceDiamonds * price.UseCount, MidpointRounding.AwayFromZero), 1, int.MaxValue);

    /// <summary>Adds the pack's uses to a learned scanner; the price, money or diamonds, is taken in the write's game action.</summary>
    public void BuyDiagnosticScannerPriceClicked(StaticDiagnosticScanner sds, DiagnosticScannerPrice dsp)
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        int cid = company.CompanyDatabaseID, id = sds.DiagnosticScannerID;
        // Uses are sold only for a scanner the company has learned.
        if (DiagnosisRecords.UsesLeft(cid, id) is not { } uses) return;
        int count = uses + dsp.UseCount;
        string pack = dsp.UseCount + " " + sds.DiagnosticScannerName;
        int diamonds = IsMoneyPack(dsp) ? 0 : DiamondCost(dsp);
        bool paid = false;
        bool written = GameAction.Run(() => (paid = game.Pay(company, diamonds, MoneyCost(dsp), "Buy " + pack)) && DiagnosisRecords.SetUses(cid, id, count));
        // A refused payment has opened the shortfall dialog.
        if (!paid) return;
        if (!written)
        {
            SoundController.Instance?.PlaySound_Wrong();
            return;
        }
        CloseWindow();
        SoundController.Instance?.PlaySound_CasinoCoin_CollectBonus();
        game.On_DiagnosticScannerBuyed(id, count);
    }
}
