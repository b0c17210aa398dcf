namespace Yardworks.Economy;

/// <summary>
/// A top-bar display that follows the selected company: armed by the first company load after start
/// or after a return to the start screen, and disarmed by that return.
/// </summary>
public abstract class CompanyBoundBar : Component
{
    protected bool initialized;
    /// <summary>The company whose events this bar follows; on the return it is dropped by this object, not by whatever is selected then.</summary>
    protected Company? BoundCompany { get; private set; }

    protected internal override void Awake()
    {
        Company.OnCompanyDataLoaded += Company_OnCompanyDataLoaded;
        GameController.OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked;
    }

    protected internal override void OnDestroy()
    {
        Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded;
        GameController.OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked;
        Unbind();
    }

    public virtual void Company_OnCompanyDataLoaded(int IntValue)
    {
        if (initialized || GameController.Instance?.SelectedCompany is not { } company) return;
        initialized = true;
        Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded;
        BoundCompany = company;
        Subscribe(company);
        Redraw(company);
    }

    public virtual void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        initialized = false;
        Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded;
        Company.OnCompanyDataLoaded += Company_OnCompanyDataLoaded;
        Unbind();
    }

    private void Unbind()
    {
        if (BoundCompany != null) Unsubscribe(BoundCompany);
        BoundCompany = null;
    }

    protected abstract void Subscribe(Company company);
    protected abstract void Unsubscribe(Company company);
    /// <summary>Draws the company's current values as at its load.</summary>
    protected abstract void Redraw(Company company);
}
