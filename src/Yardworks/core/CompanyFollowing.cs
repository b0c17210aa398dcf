using Yardworks.Platform.Scene;

namespace Yardworks.Core;

/// <summary>
/// How a component follows the selected company: <c>loaded</c> runs on the first company load after the
/// start and after each return to the start screen; the return ends the subscriptions made through
/// <see cref="ListenToCompany"/>, runs <c>left</c> and waits for the next load. All of it ends with the component.
/// <code>following = new CompanyFollowing(this, company => StartTimer(), _ => StopTimer());</code>
/// </summary>
public sealed class CompanyFollowing
{
    private readonly Component owner;
    private readonly Action<Company> loaded;
    private readonly Action<int>? left;
    private readonly Listening companyLoad;
    private readonly List<Listening> companyEvents = new();

    public CompanyFollowing(Component owner, Action<Company> loaded, Action<int>? left = null)
    {
        this.owner = owner;
        this.loaded = loaded;
        this.left = left;
        companyLoad = owner.Listen(() => Company.OnCompanyDataLoaded += Company_OnCompanyDataLoaded, () => Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded);
        owner.Listen(() => GameController.OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked, () => GameController.OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked);
    }

    /// <summary>The company followed since its load; dropped on the return, whatever is selected by then.</summary>
    public Company? Company { get; private set; }

    public bool IsFollowing => Company != null;

    /// <summary>A subscription to the followed company's own events that ends on the return to the start screen, or earlier through its handle.</summary>
    public Listening ListenToCompany(Action subscribe, Action unsubscribe)
    {
        var listening = owner.Listen(subscribe, unsubscribe);
        companyEvents.Add(listening);
        return listening;
    }

    private void Company_OnCompanyDataLoaded(int CompanyID)
    {
        if (Company != null || GameController.Instance?.SelectedCompany is not { } company) return;
        companyLoad.Stop();
        Company = company;
        loaded(company);
    }

    private void GameController_OnGoToMainMenuClicked(int CompanyID)
    {
        foreach (var listening in companyEvents) listening.Stop();
        companyEvents.Clear();
        Company = null;
        companyLoad.Restart();
        left?.Invoke(CompanyID);
    }
}
