/*
 * Checks that a dozen controllers and windows switch on when a company is loaded and off again at
 * the return to the start screen. The single test walks through no company, a first company, the
 * start screen and a second company, and asks NotFollowing after each step.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Tests.GameRun;
using Yardworks.Town;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

/// <summary>The yard's timers, press, slots, ramp window and showroom, the town's map and buildings, and the diamond conversion window follow the loaded company and let go of it at the return to the start screen.</summary>
public sealed class YardFollowingTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns the names whose state differs from the expected one, so an empty array means full
    /// agreement and a failed assertion prints the culprits. The two transporter timers are judged
    /// by whether their repeating call is scheduled, the others by their initialized flag. The
    /// scene has to be loaded first, because the instances are dereferenced without a null check.
    /// </summary>
    static string[] NotFollowing(bool expected) => new (string Name, bool On)[]
        {
            ("random transporter timer", Controller_RandomTransporter.Instance!.IsInvoking(nameof(Controller_RandomTransporter.UpdateRandomVehicleTimer))),
            ("resource transporter timer", Controller_ResourceTransporter.Instance!.IsInvoking(nameof(Controller_ResourceTransporter.ShowRequestResourceTransporterButton))),
            ("arrivals countdown", VehicleTransporterUIController.Instance!.initialized),
            ("press", VehiclePressController.Instance!.initialized),
            ("press window", Engine.Scene.FindObjectOfType<WC_VehiclePressWindow>()!.initialized),
            ("park slots", VehicleParkSlotsController.Instance!.initialized),
            ("ramp slots", VehicleRampSlotsController.Instance!.initialized),
            ("ramp window", Engine.Scene.FindObjectOfType<WC_VehicleOnRampWindow>()!.initialized),
            ("showroom", ShowroomController.Instance!.initialized),
            ("town map", Engine.Scene.FindObjectOfType<MapController>()!.initialized),
            ("town buildings", UI_C_BuildingsController.Instance!.initialized),
            ("diamond conversion window", Engine.Scene.FindObjectOfType<WC_DiamondConvertWindow>()!.initialized),
        }.Where(f => f.On != expected).Select(f => f.Name).ToArray();

    Company Found(string name)
    {
        // One frame runs between the creation and the reading of SelectedCompany, so callers see
        // the yard after it has had a frame to react.
        Assert.True(GameController.Instance!.CreateNewCompany(name));
        game.RunFrames(1);
        return GameController.Instance.SelectedCompany!;
    }

    [Fact]
    public void Each_loaded_company_is_followed_from_its_load_to_the_return_and_the_next_one_has_its_own_press()
    {
        game.WaitForList();
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_Tutorial), 0);
        // This baseline matters: without it, flags that were on from the start would pass the next
        // check.
        Assert.Empty(NotFollowing(false));

        Found("First Yard");
        Assert.Empty(NotFollowing(true));
        // The number is copied now because the same property is read again for the second company.
        int firstPress = VehiclePressController.Instance!.VehiclePressID;

        game.ReturnToStartScreen();
        Assert.Empty(NotFollowing(false));

        var second = Found("Second Yard");
        Assert.Empty(NotFollowing(true));
        Assert.NotEqual(firstPress, VehiclePressController.Instance.VehiclePressID);
        Assert.Equal(second.CompanyDatabaseID, Controller_ResourceTransporter.Instance!.CompanyID);
    }
}
