using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>The item store's building on the yard: a tap opens the store; it shows the used space against the capacity.</summary>
public partial class UI_C_MiscellaneousItemShop : CompanyBoundBar
{
    public Text txt_Space = null!;
    public Button btn_Shop = null!;

    protected internal override void Awake()
    {
        base.Awake();
        btn_Shop.SetOnlyAction(() => MiscellaneousItemShopController.Instance?.ShopClicked());
        Listen(() => GameController.OnMiscellaneousItemShopUpdated += Refresh, () => GameController.OnMiscellaneousItemShopUpdated -= Refresh);
        // The confiscation deletes its rows without count events; the store is read again once the team has been.
        Listen(() => GameController.OnSwatTeamCall += RefreshSoon, () => GameController.OnSwatTeamCall -= RefreshSoon);
    }

    protected override void Follow(Company company) =>
        ListenToCompany(() => company.OnMiscellaneousItemCountChange += Company_OnMiscellaneousItemCountChange,
            () => company.OnMiscellaneousItemCountChange -= Company_OnMiscellaneousItemCountChange);

    protected override void Redraw(Company company) =>
        txt_Space.text = GameFormat.Count(company.GetMiscellaneousItemShopCurrentSpace()) + " / " + GameFormat.Count(company.GetMiscellaneousItemShopMaxSpace());

    public void Company_OnMiscellaneousItemCountChange(int ItemID, int NewValue) => Refresh();

    public void Refresh()
    {
        if (BoundCompany is { } company) Redraw(company);
    }

    void RefreshSoon() => Invoke(nameof(Refresh), 0.1f);
}
