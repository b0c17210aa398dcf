using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Yard;

namespace Yardworks.UI;

/// <summary>
/// The dialog that opens whenever an action lacks money, energy or diamonds: what the player has, what
/// the action costs and what is missing, with the ways out that fit the case. The operation that found
/// the shortfall has already given up; the dialog only shows it.
///
/// A further case lives in a file of its own (WC_NeedMoreWindow.&lt;Case&gt;.cs): it subscribes its event in
/// <see cref="ListenToMoreCases"/> and tidies up in <see cref="ClosingCase"/>.
/// </summary>
public partial class WC_NeedMoreWindow : WindowController
{
    public delegate void NeedMoreWindowAction();

    /// <summary>The sell button's notice; the stockroom opens on it.</summary>
    public static event NeedMoreWindowAction? OnSellVehiclePartsClicked;

    public Text txt_Title = null!;
    public Text txt_have = null!;
    public Text txt_cost = null!;
    public Text txt_missing = null!;
    public Text txt_MoreInfo = null!;
    public Button btn_Buy = null!;
    public Text txt_BuyText = null!;
    public Button btn_WatchMovie = null!;
    public Text txt_WatchMovieText = null!;
    public Button btn_SellVehicleParts = null!;
    public Text txt_SellVehiclePartsText = null!;
    public Button btn_WatchMovieForMaterials = null!;
    public Text txt_MaterialCount = null!;
    public Image img_btn_Icon_Material = null!;
    public Image img_MaterialImage = null!;
    /// <summary>Item id of the material being watched; 0 when none.</summary>
    public int LastUsedMaterialID;
    public int LastUsedMaterialTotalNeedCount;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => Company.OnNeedMoreMoney += Company_OnNeedMoreMoney, () => Company.OnNeedMoreMoney -= Company_OnNeedMoreMoney);
        Listen(() => Company.OnNeedMoreEnergy += Company_OnNeedMoreEnergy, () => Company.OnNeedMoreEnergy -= Company_OnNeedMoreEnergy);
        Listen(() => GameController.OnNeedMoreDiamond += GameController_OnNeedMoreDiamond, () => GameController.OnNeedMoreDiamond -= GameController_OnNeedMoreDiamond);
        ListenToMoreCases();
    }

    partial void ListenToMoreCases();
    partial void ClosingCase();

    public override void CloseWindow()
    {
        LastUsedMaterialID = 0;
        ClosingCase();
        base.CloseWindow();
    }

    public void Company_OnNeedMoreMoney(double TotalCount, double NeedCount)
    {
        Company? company = GameController.Instance?.SelectedCompany;
        ShowAmounts("NotEnoughMoney", Money(company?.CompanyMoney ?? 0), Money(TotalCount), Money(NeedCount), moreInfo: null);
        Offer(btn_Buy, txt_BuyText, "ConvertDiamonds", () => GameController.Instance?.ConvertDiamondsClicked());
        if (company != null && Vehicle.AnyUnsoldWithCollectedParts(company.CompanyDatabaseID))
            Offer(btn_SellVehicleParts, txt_SellVehiclePartsText, "SellVehicleParts", () => OnSellVehiclePartsClicked?.Invoke());
        else
            btn_SellVehicleParts.gameObject.SetActive(false);
        Hide(btn_WatchMovie, btn_WatchMovieForMaterials);
        OpenWindow();
    }

    public void Company_OnNeedMoreEnergy(int TotalCount, int NeedCount)
    {
        int have = GameController.Instance?.SelectedCompany?.CompanyEnergy ?? 0;
        ShowAmounts("NotEnoughEnergy", GameFormat.Energy(have), GameFormat.Energy(TotalCount), GameFormat.Energy(NeedCount),
            () => Engine.Localisation.Format("YouNeedToWaitEnergy", GameFormat.Count(NeedCount)));
        Offer(btn_Buy, txt_BuyText, "FillEnergy", () => GameController.Instance?.FillEnergyButtonClicked());
        if ((GameController.Instance?.Diamonds ?? 0) <= 0)
            OfferFreeDiamonds();
        else
            btn_WatchMovie.gameObject.SetActive(false);
        Hide(btn_SellVehicleParts, btn_WatchMovieForMaterials);
        OpenWindow();
    }

    public void GameController_OnNeedMoreDiamond(int TotalCount, int NeedCount)
    {
        ShowAmounts("NotEnoughDiamonds", GameFormat.Diamonds(GameController.Instance?.Diamonds ?? 0),
            GameFormat.Diamonds(TotalCount), GameFormat.Diamonds(NeedCount), moreInfo: null);
        OfferFreeDiamonds();
        Hide(btn_Buy, btn_SellVehicleParts, btn_WatchMovieForMaterials);
        OpenWindow();
    }

    void OfferFreeDiamonds() =>
        Offer(btn_WatchMovie, txt_WatchMovieText, "WatchRewardedVideo", () => GameController.Instance?.On_GetFreeDiamondsClicked());

    /// <summary>Money as the dialog shows it: the sign directly followed by the amount, "$1,234.00".</summary>
    public static string Money(double amount) => "$" + GameFormat.N(amount, 2);

    void ShowAmounts(string title, string have, string cost, string missing, Func<string>? moreInfo)
    {
        txt_Title.Localised(title);
        txt_have.text = have;
        txt_cost.text = cost;
        txt_missing.text = missing;
        txt_MoreInfo.Localised(moreInfo ?? (() => ""));
        txt_MoreInfo.gameObject.SetActive(moreInfo != null);
        img_MaterialImage.gameObject.SetActive(false);
    }

    // Every offer runs its action first and then closes the dialog.
    void Offer(Button button, Text label, string term, Action action)
    {
        label.Localised(term);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
        button.onClick.AddListener(() => CloseWindow());
        button.gameObject.SetActive(true);
    }

    static void Hide(params Button[] buttons)
    {
        foreach (var button in buttons) button.gameObject.SetActive(false);
    }
}
