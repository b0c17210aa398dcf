using System.Globalization;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.Services.Online;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// Money for diamonds in five packs, built once per loaded company. A paid pack leaves the window open
/// for more; a refused one closes it, and the shortfall dialog opens.
/// </summary>
public partial class WC_DiamondConvertWindow : WindowController
{
    public const string PackPrefix = "ConvertPack_";

    public SceneObject prefab_ConvertPackButton = null!;
    public SceneObject ConvertPackContainer = null!;
    public Button btn_WatchMovie = null!;
    public Text txt_WatchMovieText = null!;
    CompanyFollowing following = null!;

    /// <summary>The packs are built for the loaded company.</summary>
    public bool initialized => following.IsFollowing;

    protected internal override void Awake()
    {
        base.Awake();
        btn_WatchMovie.SetOnlyAction(() => AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_diamonds));
        Listen(() => GameController.OnDiamondconvertClicked += GameController_OnDiamondconvertClicked,
            () => GameController.OnDiamondconvertClicked -= GameController_OnDiamondconvertClicked);
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID));
    }

    public void GameController_OnDiamondconvertClicked() => OpenWindow();

    public void Company_OnCompanyDataLoaded(int IntValue)
    {
        txt_WatchMovieText.text = "Watch Rewarded Video";
        ConvertPackCards.Clear(ConvertPackContainer);
        foreach (DiamondConvertPack pack in GameSettings.DiamondConvertPacks)
        {
            var card = ConvertPackCards.Add(prefab_ConvertPackButton, ConvertPackContainer, PackPrefix + pack.DiamondCount, pack.DiamondCount,
                pack.DiamondCount == 1, () => ConvertButtonClicked(pack));
            ConvertPackCards.SetText(card, "MoneyCount_Value", "$ " + Plain(pack.MoneyCount));
            ConvertPackCards.SetText(card, "TotalMoneyCount_Value", "$ " + Plain(pack.MoneyCount * pack.DiamondCount));
        }
    }

    // Amounts as plain numbers, without separators or fixed decimals.
    static string Plain(double amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The diamonds and the money they buy are one game action; a refused or unwritten one closes the window.</summary>
    public void ConvertButtonClicked(DiamondConvertPack CPack)
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game
            || !GameAction.Run(() => game.ReduceDiamond(CPack.DiamondCount, "Convert_" + CPack.DiamondCount)
                && company.AddMoney(CPack.MoneyCount * CPack.DiamondCount, CPack.DiamondCount + " Diamonds Converted")))
        {
            CloseWindow();
            return;
        }
        FirebaseAnalyticsManager.Instance?.ConvertDiamonds(CPack.DiamondCount);
    }
}
