using Yardworks.Core;

namespace Yardworks.Services;

/// <summary>The offer-wall network. The game has no offer wall yet; it is asked for one but shows nothing.</summary>
public class AdvertisingController_Tapjoy : PellionSingleton<AdvertisingController_Tapjoy>
{
    public void RequestOfferWallContent() { }
    public void ShowOfferWall() { }
}
