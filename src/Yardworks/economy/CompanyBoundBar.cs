using Yardworks.Core;
using Yardworks.Platform.Scene;

namespace Yardworks.Economy;

/// <summary>
/// A display that follows the selected company (a top-bar value, a store, a slot of the yard): armed by the first company load after start
/// or after a return to the start screen, and disarmed by that return.
/// </summary>
public abstract class CompanyBoundBar : Component
{
    private CompanyFollowing following = null!;

    protected bool initialized => following.IsFollowing;
    /// <summary>The company whose events this bar follows; on the return it is dropped by this object, not by whatever is selected then.</summary>
    protected Company? BoundCompany => following.Company;

    protected internal override void Awake() => following = new CompanyFollowing(this, company =>
    {
        Follow(company);
        Redraw(company);
    }, GameController_OnGoToMainMenuClicked);

    /// <summary>The return to the start screen, once the company's events are dropped.</summary>
    public virtual void GameController_OnGoToMainMenuClicked(int IntValue) { }

    /// <summary>Subscribes, through <see cref="ListenToCompany"/>, to the events of the company just loaded.</summary>
    protected abstract void Follow(Company company);

    /// <summary>A subscription to the bound company that ends on the return to the start screen.</summary>
    protected void ListenToCompany(Action subscribe, Action unsubscribe) => following.ListenToCompany(subscribe, unsubscribe);

    /// <summary>Draws the company's current values as at its load.</summary>
    protected abstract void Redraw(Company company);
}
