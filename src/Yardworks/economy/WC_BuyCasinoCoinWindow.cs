using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.Services.Online;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// Casino coins for diamonds: the seven packs, the largest first, and a video for free diamonds. One
/// purchase and the window closes, paid or refused (a refusal has opened the shortfall dialog).
/// </summary>
public partial class WC_BuyCasinoCoinWindow : WindowController
{
    public const string PackPrefix = "ConvertPack_";

    public SceneObject prefab_ConvertPackButton = null!;
    public SceneObject ConvertPackContainer = null!;
    public Button btn_WatchMovie = null!;
    public Text txt_WatchMovieText = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => CasinoController.OnCasinoCoinBuyClicked += CasinoController_OnCasinoCoinBuyClicked,
            () => CasinoController.OnCasinoCoinBuyClicked -= CasinoController_OnCasinoCoinBuyClicked);
    }

    public void CasinoController_OnCasinoCoinBuyClicked()
    {
        txt_WatchMovieText.text = "Watch Rewarded Video";
        btn_WatchMovie.SetOnlyAction(() => AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_diamonds));
        ConvertPackCards.Clear(ConvertPackContainer);
        var packs = GameSettings.CasinoCoinConvertPacks;
        foreach (CasinoCoinConvertPack pack in packs.Reverse())
        {
            var card = ConvertPackCards.Add(prefab_ConvertPackButton, ConvertPackContainer, PackPrefix + pack.DiamondCount, pack.DiamondCount,
                pack.DiamondCount == packs[^1].DiamondCount, () => ConvertButtonClicked(pack));
            ConvertPackCards.SetText(card, "TotalCasinoCoinCountText", GameFormat.CasinoCoins(pack.CasinoCoinCount));
        }
        OpenWindow();
    }

    public void ConvertButtonClicked(CasinoCoinConvertPack CCPack)
    {
        // The diamonds and the coins they buy are one game action.
        if (GameController.Instance is { } game && CasinoController.Instance is { } casino
            && GameAction.Run(() => game.ReduceDiamond(CCPack.DiamondCount, "Convert_CasinoCoin_" + CCPack.DiamondCount)
                && casino.AddCasinoCoin(CCPack.CasinoCoinCount, CCPack.DiamondCount + " Casino Coins")))
            FirebaseAnalyticsManager.Instance?.BuyCasinoCoins(CCPack.DiamondCount);
        CloseWindow();
    }
}
