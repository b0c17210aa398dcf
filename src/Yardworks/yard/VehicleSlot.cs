using Yardworks.Core;
using Yardworks.Economy;

namespace Yardworks.Yard;

/// <summary>
/// What park slots and ramps share: the scene's price and level gate, the vehicle shown, the buy click
/// with its own shortfall checks and the release of a foreign vehicle; like a bar, a slot follows the
/// company loaded until the return to the start screen.
/// </summary>
public abstract class VehicleSlot : CompanyBoundBar
{
    public int NeedLevelToBuy;
    public double BuyPrice_Money;
    /// <summary>Above 0 the slot is sold for diamonds and the money price is ignored.</summary>
    public int BuyPrice_Diamond;
    public int CurrentVehicleID;
    public int CurrentVehicleTypeID;
    public int CurrentVehicleColorID;

    /// <summary>The slot's number in the save rows (scene value, from 1).</summary>
    public abstract int SlotNumber { get; }
    protected abstract SlotKind Kind { get; }

    protected static GameController? Game => GameController.Instance;
    protected static int CompanyID => Game?.SelectedCompany?.CompanyDatabaseID ?? 0;

    public override void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        base.GameController_OnGoToMainMenuClicked(IntValue);
        ForgetVehicle();
    }

    protected void ForgetVehicle() => CurrentVehicleID = CurrentVehicleTypeID = CurrentVehicleColorID = 0;

    /// <summary>Whether the company's level has reached the slot's gate.</summary>
    protected static bool LevelReached(int level) => (Game?.SelectedCompany?.Level ?? 0) >= level;

    /// <summary>
    /// The buy button's action: a diamond price is checked against the diamonds alone, a money price against
    /// the money (exactly the price will do); a shortfall is reported, otherwise the purchase dialog is asked for.
    /// </summary>
    protected void BuyClicked(Action raiseBuyClicked)
    {
        if (Game is not { SelectedCompany: { } company } game) return;
        if (BuyPrice_Diamond > 0)
        {
            int diamonds = game.Diamonds;
            if (diamonds < BuyPrice_Diamond)
            {
                game.On_NeedMoreDiamond(BuyPrice_Diamond, BuyPrice_Diamond - diamonds);
                return;
            }
        }
        else
        {
            double money = company.GetCompanyMoney();
            if (money < BuyPrice_Money)
            {
                company.On_NeedMoreMoney(BuyPrice_Money, BuyPrice_Money - money);
                return;
            }
        }
        raiseBuyClicked();
    }

    /// <summary>Lets go of a vehicle of another company that the slot's row names, and draws the slot when it did.</summary>
    protected void ReleaseForeignVehicle(int VID)
    {
        if (SlotRecords.ReleaseForeignVehicle(Kind, CompanyID, SlotNumber, VID))
            UpdateVisualData();
    }

    public abstract void UpdateVisualData();
}
