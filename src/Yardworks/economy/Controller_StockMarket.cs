/*
 * Relays the wish for stock market data as a static event: calling On_StockMarketActivated on the
 * singleton raises it, and FirebaseController_StockMarket responds by fetching the companies.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Services.Online;

namespace Yardworks.Economy;

/// <summary>Announces that the stock market is wanted (the bank window's stock tab, a new bank account).</summary>
public class Controller_StockMarket : PellionSingleton<Controller_StockMarket>
{
    public delegate void StockMarketAction();

    public static event StockMarketAction? OnStockMarketActivated;

    /// <summary>
    /// Holds elapsed seconds, not a moment in time: LateUpdate adds the frame's delta time to it.
    /// </summary>
    public float lastStockMarketDataLoaded;

    protected internal override void Awake()
    {
        Listen(() => FirebaseController_Auth.OnUserLoggedInToFirebase += FirebaseController_Auth_OnUserLoggedInToFirebase,
            () => FirebaseController_Auth.OnUserLoggedInToFirebase -= FirebaseController_Auth_OnUserLoggedInToFirebase);
        base.Awake();
    }

    protected internal override void LateUpdate() => lastStockMarketDataLoaded += Engine.Time.deltaTime;

    public void FirebaseController_Auth_OnUserLoggedInToFirebase() { }

    public virtual void On_StockMarketActivated() => OnStockMarketActivated?.Invoke();
}
