using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Services.Prompts;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

/// <summary>
/// The real game with a new company loaded on the game screen, its park slots and ramps drawn, and the
/// shortfall and warning events it raises recorded in order.
/// </summary>
public sealed class SlotScene : IDisposable
{
    public TestGame Game { get; } = new();
    public List<string> Raised { get; } = [];

    public SlotScene(string name = "Slot Yard")
    {
        Game.AdvanceSeconds(2.1);
        // Windows open and close at once, so a click can follow a click; set after the first start's reset of the preferences.
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_WindowAnimations), 0);
        // The tutorial's panel would lie over the slots.
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_Tutorial), 0);
        Assert.True(GameController.Instance!.CreateNewCompany(name));
        Game.RunFrames(1);
        // Level-ups here only unlock slots: the bonus dialog, which pays and covers the yard, and the
        // game-services and rating prompts from level 5 are taken out.
        Window<WC_LevelUpWindow>().gameObject.Destroy();
        Window<WC_ConnectWithGooglePlayController>().gameObject.Destroy();
        Window<WC_RateUsConfirm>().gameObject.Destroy();
        Window<WC_RateUsOnGooglePlayWindow>().gameObject.Destroy();
        Company.OnNeedMoreMoney += (price, missing) => Raised.Add($"NeedMoreMoney {price:0.00} {missing:0.00}");
        Company.OnNeedMoreEnergy += (needed, missing) => Raised.Add($"NeedMoreEnergy {needed} {missing}");
        GameController.OnNeedMoreDiamond += (price, missing) => Raised.Add($"NeedMoreDiamond {price} {missing}");
        GameController.OnNoFreeVehicleRampSlotsAvailable += () => Raised.Add("NoFreeRamp");
        GameController.OnNoFreeVehicleParkSlotsAvailable += () => Raised.Add("NoFreeParkSlot");
    }

    public static GameController Controller => GameController.Instance!;
    public Company Company => Controller.SelectedCompany!;
    public int Cid => Company.CompanyDatabaseID;
    public static SqlAccessLayer Sql => DatabaseController.Instance!.dbManager!;

    public static UI_C_VehicleParkSlot Park(int number) => VehicleParkSlotsController.Instance!.VehicleParkSlotList.Single(s => s.VehicleParkSlotID == number);
    public static UI_C_VehicleRampSlot Ramp(int number) => VehicleRampSlotsController.Instance!.VehicleRampSlotList.Single(s => s.VehicleRampSlotID == number);
    public static T Window<T>() where T : WindowController => Engine.Scene.FindObjectOfType<T>()!;

    /// <summary>The model the tests park: a car of the shipped catalogue.</summary>
    public static StaticVehicle Car => Controller.staticData.StaticVehicleList.First(v => v.VehicleParkSlotType == StaticVehicle.ParkSlotTypes.CAR_PARKSLOT && v.hasColorMask);

    /// <summary>A vehicle of the model bought into the first free park slot that takes it.</summary>
    public int Buy(StaticVehicle model)
    {
        var offer = new TransporterVehicle(model, 0, false, 0, false);
        Assert.True(Company.AddTransporterVehicleToFreeParkSlot(offer));
        return offer.VID;
    }

    /// <summary>Clicks the widget in the middle of its box, as a player would.</summary>
    public void Click(SceneObject widget) => Game.Click(widget.ToString());

    public void Click(Component widget) => Click(widget.gameObject);

    public void SetMoney(double money)
    {
        Sql.Execute("UPDATE Companys SET Money=? WHERE CID=?", money, Cid);
        Company.GetCompanyMoney();
    }

    public void SetEnergy(int energy)
    {
        Sql.Execute("UPDATE Companys SET Energy=? WHERE CID=?", energy, Cid);
        Company.CompanyEnergy = energy;
    }

    public void LevelUpTo(int level)
    {
        Company.Level = level;
        Company.On_LevelUp(level);
    }

    public void SetType(SlotKind kind, int slot, int type) =>
        Assert.True(Sql.Execute($"UPDATE {kind.Table} SET {kind.TypeColumn}=? WHERE CID=? AND {kind.NumberColumn}=?", type, Cid, slot) > 0);

    /// <summary>The slot's stored type, 0 without a row.</summary>
    public int SlotType(SlotKind kind, int slot, int? cid = null) =>
        Sql.QueryFirst($"SELECT {kind.TypeColumn} AS T FROM {kind.Table} WHERE CID=? AND {kind.NumberColumn}=?", cid ?? Cid, slot)?.Int("T") ?? 0;

    /// <summary>The vehicle the slot's row names, -1 without a row.</summary>
    public int VehicleIn(SlotKind kind, int slot) =>
        Sql.QueryFirst($"SELECT VID FROM {kind.Table} WHERE CID=? AND {kind.NumberColumn}=?", Cid, slot)?.Int("VID") ?? -1;

    public List<string> References(string table) => Sql.References(table, Cid);

    /// <summary>Back to the start screen, then loads another company, new or existing.</summary>
    public void SwitchTo(string name)
    {
        LeaveCompany();
        Assert.True(Controller.CreateNewCompany(name));
        Game.RunFrames(1);
    }

    public void SwitchTo(int cid)
    {
        LeaveCompany();
        Assert.True(Controller.LoadCompany(cid));
        Game.RunFrames(1);
    }

    void LeaveCompany()
    {
        Controller.On_GoToMainMenuClicked(Cid);
        Controller.SelectedCompany = null;
        Game.RunFrames(1);
    }

    public void Dispose()
    {
        DatabaseController.Instance?.dbManager?.Close();
        Game.Dispose();
    }
}
