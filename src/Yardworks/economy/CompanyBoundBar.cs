namespace Yardworks.Economy;

/// <summary>
/// A display that follows the selected company (a top-bar value, a store, a slot of the yard): armed by the first company load after start
/// or after a return to the start screen, and disarmed by that return.
/// </summary>
public abstract class CompanyBoundBar : Component
{
    protected bool initialized;
    private Listening companyLoad = null!;
    private readonly List<Listening> companyEvents = new();
    /// <summary>The company whose events this bar follows; on the return it is dropped by this object, not by whatever is selected then.</summary>
    protected Company? BoundCompany { get; private set; }

    protected internal override void Awake()
    {
        companyLoad = Listen(() => Company.OnCompanyDataLoaded += Company_OnCompanyDataLoaded, () => Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded);
        Listen(() => GameController.OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked, () => GameController.OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked);
    }

    public virtual void Company_OnCompanyDataLoaded(int IntValue)
    {
        if (initialized || GameController.Instance?.SelectedCompany is not { } company) return;
        initialized = true;
        companyLoad.Stop();
        BoundCompany = company;
        Follow(company);
        Redraw(company);
    }

    public virtual void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        initialized = false;
        companyLoad.Restart();
        foreach (var listening in companyEvents) listening.Stop();
        companyEvents.Clear();
        BoundCompany = null;
    }

    /// <summary>Subscribes, through <see cref="ListenToCompany"/>, to the events of the company just loaded.</summary>
    protected abstract void Follow(Company company);

    /// <summary>A subscription to the bound company that ends on the return to the start screen.</summary>
    protected void ListenToCompany(Action subscribe, Action unsubscribe) => companyEvents.Add(Listen(subscribe, unsubscribe));

    /// <summary>Draws the company's current values as at its load.</summary>
    protected abstract void Redraw(Company company);
}
