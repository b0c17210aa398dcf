/*
 * Describes one prize and books it to the player. WinType decides which value property counts, and
 * BookWinToUser passes that value to the company, the game controller or the casino controller.
 * Each branch ends in Logged, which reports the win to analytics and returns true, or in Unbooked,
 * which writes an error and returns false, so a win is reported only after its booking succeeded.
 */
using System.Globalization;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Economy;

/// <summary>One prize of the case opener. Prizes are told apart by identity: two equal entries are two prizes.</summary>
public sealed class ToolCase
{
    public enum WinTypes { MONEY = 0, ENERGY = 1, DIAMOND = 2, CASINOCOIN = 3, ITEM = 4 }

    public const string Reference = "Tool Case Price";

    public WinTypes WinType { get; set; }
    public int EnergyValue { get; set; }
    public int DiamondValue { get; set; }
    public int CasinoCoinValue { get; set; }
    public double MoneyValue { get; set; }
    public int ItemID { get; set; }

    /// <summary>
    /// Books the prize to the player, into <paramref name="company"/> or else the selected one: energy and
    /// items are forced past their limits. False, logged, when nothing could be booked.
    /// </summary>
    public bool BookWinToUser(Company? company = null)
    {
        // May still be null when no company is selected; money, energy and items then fail, while
        // diamonds and casino coins can be booked without one.
        company ??= GameController.Instance?.SelectedCompany;
        switch (WinType)
        {
            case WinTypes.MONEY:
                if (company == null || !company.AddMoney(MoneyValue, Reference)) return Unbooked();
                return Logged("Money", MoneyValue);
            case WinTypes.ENERGY:
                if (company == null || !GameAction.Run(() => company.AddEnergy(EnergyValue, true))) return Unbooked();
                // Energy sends this event as well as the CasinoWin event that Logged sends for
                // each booked prize.
                Engine.Analytics.LogEvent("EnergyCollected", ("CollectPlace", "ToolCase"), (AnalyticsParameter.StandardValue, EnergyValue));
                return Logged("Energy", EnergyValue);
            case WinTypes.DIAMOND:
                // Comparing with true makes a missing controller, which yields null, count as a
                // failed booking.
                if (GameController.Instance?.AddDiamond(DiamondValue, Reference) != true) return Unbooked();
                return Logged("Diamonds", DiamondValue);
            case WinTypes.CASINOCOIN:
                if (CasinoController.Instance?.AddCasinoCoin(CasinoCoinValue, Reference) != true) return Unbooked();
                return Logged("CasinoCoin", CasinoCoinValue);
            case WinTypes.ITEM:
                // An item prize is always a single unit, and the 1 logged below must match it.
                if (company == null || !GameAction.Run(() => company.InsertMiscellaneousItem(ItemID, 1, true))) return Unbooked();
                return Logged("MiscellaneousItem_" + ItemID, 1);
            // Reached only by a number outside the named kinds, which an enum can hold.
            default:
                return Unbooked();
        }
    }

    static bool Logged(string winPrice, object value)
    {
        Engine.Analytics.LogEvent("CasinoWin", ("WinPrice", winPrice), (AnalyticsParameter.StandardValue, value));
        return true;
    }

    bool Unbooked()
    {
        Log.Error($"A case-opener prize could not be booked: {this}");
        return false;
    }

    /// <summary>
    /// The invariant culture keeps the log text the same in every language: 12.5 is never written
    /// as 12,5. All values are printed, including those that WinType leaves unused.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{WinType} EnergyValue: {EnergyValue} DiamondValue: {DiamondValue} CasinoCoinValue: {CasinoCoinValue} MoneyValue: {MoneyValue} ItemID: {ItemID} ");
}
