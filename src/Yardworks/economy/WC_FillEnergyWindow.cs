using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// Sells energy for diamonds in boxes of 30, 60, 90 and more, as far as the room below the cap plus a
/// margin of 40 allows. The boxes follow the company's energy while the window is open.
/// </summary>
public partial class WC_FillEnergyWindow : WindowController
{
    public const string CollectPlace = "FillWithDiamonds";
    /// <summary>How far a purchase may lift the energy above the cap.</summary>
    public const int MarginAboveCap = 40;
    public const int DiamondsPerBox = 3, EnergyPerDiamond = 10;
    public const string BoxPrefix = "EnergyFillBox_";

    public SceneObject ScrolView_Content = null!;
    public SceneObject EnergyFillBoxTemplate = null!;
    /// <summary>Says why the list is empty.</summary>
    public Text txt_EnergyFull = null!;

    // The company whose energy the open window follows, and that subscription.
    private Company? followed;
    private Listening? energyChanges;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnEnergyFillButtonClicked += GameController_OnEnergyFillButtonClicked,
            () => GameController.OnEnergyFillButtonClicked -= GameController_OnEnergyFillButtonClicked);
        // This window closes without the cancel sound.
        btn_Cancel?.SetOnlyAction(CloseWindow);
    }

    public void GameController_OnEnergyFillButtonClicked()
    {
        if (GameController.Instance?.SelectedCompany is not { } company) return;
        Unfollow();
        followed = company;
        energyChanges = Listen(() => company.OnCompanyEnergyChanged += SelectedCompany_OnCompanyEnergyChanged,
            () => company.OnCompanyEnergyChanged -= SelectedCompany_OnCompanyEnergyChanged);
        OpenWindow();
        UpdateScrollView();
    }

    public void SelectedCompany_OnCompanyEnergyChanged(int IntValue) => UpdateScrollView();

    private static int Room(Company company) => GameSettings.getMaxEnergyLevel(company.Level) - company.CompanyEnergy;

    /// <summary>One box for every 30 energy that fits into the room plus the margin; none without room.</summary>
    public void UpdateScrollView()
    {
        foreach (SceneObject old in ScrolView_Content.Children.ToArray()) old.Destroy();
        int room = followed == null ? 0 : Room(followed);
        // At the cap the margin alone buys nothing.
        for (int k = 1; room > 0 && EnergyPerDiamond * DiamondsPerBox * k <= room + MarginAboveCap; k++)
        {
            var copy = EnergyFillBoxTemplate.Instantiate(ScrolView_Content);
            copy.Name = BoxPrefix + k;
            copy.SetActive(true);
            var box = copy.GetComponent<UI_C_EnergyFillBox>()!;
            box.Show(DiamondsPerBox * k);
            copy.GetComponent<Button>()!.SetOnlyAction(() => FillEnergy(box.DiamondCost));
        }
        txt_EnergyFull.gameObject.SetActive(ScrolView_Content.Children.Count == 0);
    }

    /// <summary>Buys 10 energy per diamond, granted in full; nothing happens when it no longer fits the room plus the margin.</summary>
    public void FillEnergy(int DiamondCount)
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        int amount = EnergyPerDiamond * DiamondCount;
        if (amount > Room(company) + MarginAboveCap) return;
        if (!game.BuyEnergy(company, DiamondCount, amount, true, "Fill " + amount + " Energy")) return;
        Engine.Analytics.LogEvent("EnergyCollected", ("CollectPlace", CollectPlace),
            (AnalyticsParameter.StandardValue, amount), ("UsedDiamonds", DiamondCount));
    }

    public override void CloseWindow()
    {
        Unfollow();
        base.CloseWindow();
    }

    public override void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        Unfollow();
        base.GameController_OnGoToMainMenuClicked(IntValue);
    }

    private void Unfollow()
    {
        energyChanges?.Stop();
        energyChanges = null;
        followed = null;
    }
}
