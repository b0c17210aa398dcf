using Yardworks.Core;

namespace Yardworks.Economy;

/// <summary>Carries the two notices by which the rest of the game opens the item store and the sell window of an item.</summary>
public class MiscellaneousItemShopController : PellionSingleton<MiscellaneousItemShopController>
{
    public delegate void MiscellaneousItemShopControllerAction();
    public delegate void MiscellaneousItemShopControllerIntAction(int IntValue);

    /// <summary>Open (or refresh) the store window.</summary>
    public static event MiscellaneousItemShopControllerAction? OnShopClicked;
    /// <summary>Open the sell window for the item id.</summary>
    public static event MiscellaneousItemShopControllerIntAction? OnMiscellaneousItemSelectClicked;

    public void ShopClicked() => On_ShopClicked();

    public virtual void On_ShopClicked() => OnShopClicked?.Invoke();

    public virtual void On_MiscellaneousItemSelectClicked(int IntValue) => OnMiscellaneousItemSelectClicked?.Invoke(IntValue);
}
