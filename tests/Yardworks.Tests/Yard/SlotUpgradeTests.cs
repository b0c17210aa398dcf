/*
 * Tests the upgrade ladders of park slots and ramps, from the click through payment and stored
 * type to the redrawn slot. The constructor records each completed upgrade in a list, so a test
 * can check that one was raised or that none was. Park slot tests first call OwnParkSlot2, set the
 * exact money or diamonds, and then press the buttons of the window. Index i in the window's
 * arrays stands for the step from type i + 1 to type i + 2.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.UI.Pictures;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

public sealed class SlotUpgradeTests : IDisposable
{
    readonly SlotScene scene = new();
    readonly List<string> completed = [];

    public SlotUpgradeTests()
    {
        // The scene field is initialised before this body runs, so the game already exists when
        // the handlers are attached.
        GameController.OnParkSlotUpgradeCompleted += slot => completed.Add("Park " + slot);
        GameController.OnRampSlotUpgradeCompleted += slot => completed.Add("Ramp " + slot);
    }

    public void Dispose() => scene.Dispose();

    static WC_UpgradeParkSlotWindow ParkWindow => SlotScene.Window<WC_UpgradeParkSlotWindow>();

    /// <summary>
    /// Writes the row directly instead of buying, so no payment shows up in the statements the
    /// tests compare. The drawn slot knows nothing of that row until the two calls after it mark it
    /// as bought and redraw it.
    /// </summary>
    void OwnParkSlot2(int type = 1)
    {
        SlotScene.Sql.Execute("INSERT INTO VehicleParkSlots(VPSID, CID, VehicleParkSlotTypeID) VALUES(2,?,?)", scene.Cid, type);
        var slot = SlotScene.Park(2);
        slot.ParkSlotBuyed();
        slot.UpdateVisualData();
    }

    /// <summary>
    /// A button counts only if it is both shown and enabled, so a hidden button that is still
    /// enabled gives false.
    /// </summary>
    static bool[] Pressable(SlotUpgradeWindow window) =>
        window.btn_Upgrade.Select(b => b.gameObject.ActiveSelf && b.interactable).ToArray();

    static bool[] Done(SlotUpgradeWindow window) => window.Upgrade_Completed.Select(m => m.ActiveSelf).ToArray();

    [Fact]
    public void The_first_step_takes_1000_money_and_the_window_stays_open_with_the_second_step_next()
    {
        OwnParkSlot2();
        // Exactly the price of the first step, so the balance must end at 0.
        scene.SetMoney(1000);
        scene.Click(SlotScene.Park(2).ParkSlotImage);
        Assert.True(ParkWindow.IsOpen);
        Assert.Equal([true, false, false], Pressable(ParkWindow));

        scene.Click(ParkWindow.btn_Upgrade[0]);

        Assert.Equal(2, scene.SlotType(SlotKind.Park, 2));
        Assert.Equal(0, scene.Company.CompanyMoney, 6);
        Assert.Equal(["UpgradeParkSlot2_Level2"], scene.References("BankMoneyStatements"));
        Assert.True(ParkWindow.IsOpen);
        Assert.Equal([true, false, false], Done(ParkWindow));
        // The open window must move on by itself: step one is now done and only step two can be
        // pressed.
        Assert.Equal([false, true, false], Pressable(ParkWindow));
        Assert.Equal(["Park 2"], completed);
        Assert.Equal(SlotPictures.ParkSlot(2), SlotScene.Park(2).ParkSlotImage.sprite!.Key);
    }

    [Fact]
    public void The_last_step_takes_10_diamonds_closes_the_window_and_the_slot_then_opens_nothing()
    {
        // Starting at type 3 leaves only the last step, at index 2.
        OwnParkSlot2(type: 3);
        SlotScene.Controller.AddDiamond(10, "Test");
        scene.Click(SlotScene.Park(2).ParkSlotImage);
        Assert.Equal([false, false, true], Pressable(ParkWindow));

        scene.Click(ParkWindow.btn_Upgrade[2]);

        Assert.Equal((4, 0), (scene.SlotType(SlotKind.Park, 2), SlotScene.Controller.Diamonds));
        Assert.Equal(["Test", "UpgradeParkSlot2_Level4"], scene.References("BankDiamondStatements"));
        Assert.False(ParkWindow.IsOpen);
        // At type 4 no step is left, so the same click that opened the window before must now do
        // nothing.
        scene.Click(SlotScene.Park(2).ParkSlotImage);
        Assert.False(ParkWindow.IsOpen);
    }

    [Fact]
    public void A_refused_payment_or_a_failed_write_writes_nothing_and_raises_nothing()
    {
        OwnParkSlot2();
        // One short of the price, hence the event's figures: 1000.00 needed, 1.00 missing.
        scene.SetMoney(999);
        scene.Click(SlotScene.Park(2).ParkSlotImage);
        scene.Click(ParkWindow.btn_Upgrade[0]);
        Assert.Equal(["NeedMoreMoney 1000.00 1.00"], scene.Raised);
        Assert.Equal((1, 999.0), (scene.SlotType(SlotKind.Park, 2), scene.Company.GetCompanyMoney()));
        Assert.Empty(scene.References("BankMoneyStatements"));

        // Must come before the trigger below, which would block this update as well.
        scene.SetType(SlotKind.Park, 2, 2);
        SlotScene.Controller.AddDiamond(3, "Test");
        Assert.True(SlotScene.Sql.Execute("CREATE TRIGGER Block BEFORE UPDATE ON VehicleParkSlots BEGIN SELECT RAISE(ABORT, 'blocked'); END") >= 0);
        // Tells the window its slot and level directly, so the result does not depend on whether a
        // click could reach the button.
        ParkWindow.GameController_OnParkSlotUpgradeClicked(2);
        ParkWindow.UpgradeToLevel(3);
        // The price is taken in the write's transaction, so a failed write leaves no payment behind.
        scene.SetMoney(1000);
        ParkWindow.UpgradeToLevel(2);
        Assert.Equal(1000, scene.Company.GetCompanyMoney(), 6);
        Assert.Empty(scene.References("BankMoneyStatements"));

        // Type and diamonds are as they were set before the blocked attempts, and the only diamond
        // statement is the test's own gift.
        Assert.Equal((2, 3), (scene.SlotType(SlotKind.Park, 2), SlotScene.Controller.Diamonds));
        Assert.Equal(["Test"], scene.References("BankDiamondStatements"));
        Assert.Empty(completed);
    }

    [Fact]
    public void An_upgrade_changes_only_the_selected_companys_slot_and_keeps_the_vehicle_on_it()
    {
        // Kept now because scene.Cid follows the selected company and changes with the switch.
        int firstCid = scene.Cid;
        OwnParkSlot2();
        scene.SwitchTo("Upgrader");
        // Both companies now own a slot 2 of type 1, so an update that filtered by slot number
        // alone would change both.
        OwnParkSlot2();
        int vid = scene.Buy(SlotScene.Car);
        // The purchase chose slot 1. That row is emptied before slot 2 gets the car, so the car is
        // never in two slots.
        SlotScene.Sql.Execute("UPDATE VehicleParkSlots SET VID=0 WHERE CID=? AND VPSID=1", scene.Cid);
        SlotScene.Sql.Execute("UPDATE VehicleParkSlots SET VID=? WHERE CID=? AND VPSID=2", vid, scene.Cid);
        SlotScene.Park(2).UpdateVisualData();
        scene.SetMoney(1000);

        // The vehicle covers the middle of the bay; its edges still take the click.
        SlotScene.Park(2).btn_ParkSlotImage.Click();
        scene.Click(ParkWindow.btn_Upgrade[0]);

        // The second company's slot rises to 2 while the first company's stays at 1.
        Assert.Equal((2, 1), (scene.SlotType(SlotKind.Park, 2), scene.SlotType(SlotKind.Park, 2, firstCid)));
        Assert.Equal(vid, scene.VehicleIn(SlotKind.Park, 2));
        Assert.True(SlotScene.Park(2).VehicleImage.gameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_ramp_opens_its_own_ladder_and_the_upgrade_redraws_it()
    {
        scene.SetMoney(1000);
        var ramp = SlotScene.Ramp(1);
        Assert.True(ramp.btn_Update.gameObject.ActiveSelf);
        scene.Click(ramp.btn_Update);
        var window = SlotScene.Window<WC_UpgradeRampSlotWindow>();
        scene.Click(window.btn_Upgrade[0]);

        Assert.Equal(2, scene.SlotType(SlotKind.Ramp, 1));
        Assert.Equal(["UpgradeRampSlot1_Level2"], scene.References("BankMoneyStatements"));
        Assert.Equal(["Ramp 1"], completed);
        // Checks the type held by the ramp object as well as its picture, since either could go
        // stale after the write.
        Assert.Equal((2, SlotPictures.RampSlot(2)), (ramp.VehicleRampSlotTypeID, ramp.RampSlotImage.sprite!.Key));
    }
}
