/*
 * Checks the dialog that offers the energy earned while away and grants it when closed. Reports
 * are passed straight to the energy clock's handler, so no time has to go by, and the tests then
 * read the dialog's texts, the company's energy and the collection events. The offer is limited to
 * the room below the cap when it is shown and once more when it is granted.
 */
using Xunit;
using Yardworks.Economy;
using Yardworks.Platform;

namespace Yardworks.Tests.Energy;

public sealed class OfflineEnergyDialogTests : IDisposable
{
    const string Dialog = "OfflineEnergyWindow";

    readonly EnergyScene scene = new();

    public void Dispose() => scene.Dispose();

    static WC_OfflineEnergyWindowController Window => EnergyScene.Window<WC_OfflineEnergyWindowController>();
    static void Report(int energy, int seconds) => EnergyScene.Clock.On_OffLineEnergyCalculated(energy, seconds);
    string Offered => scene.Game.Text(EnergyScene.InWindow(Dialog, "EnergyCard/txt_OfflineEnergy"));

    [Theory]
    [InlineData("ok")]
    [InlineData("cancel")]
    [InlineData("back")]
    public void The_dialog_offers_only_the_room_and_every_way_of_closing_it_grants_that(string close)
    {
        // Of the 300 reported only 100 - 75 = 25 fit, so 25 is shown. The energy must still be 75
        // while the dialog is open, since closing is what grants it.
        Report(300, 3600);
        scene.Game.RunFrames(1);
        Assert.Equal(("25 Energy", "01:00:00"), (Offered, scene.Game.Text(EnergyScene.InWindow(Dialog, "txt_OfflineTime"))));
        Assert.Equal(75, EnergyScene.Company.CompanyEnergy);

        switch (close)
        {
            case "ok": scene.Game.Click(EnergyScene.InWindow(Dialog, "btn_OK")); break;
            case "cancel": scene.Game.Click($"{EnergyScene.Windows}/{Dialog}/Container/Window/btn_Cancel"); break;
            default: scene.Game.PressBack(); break;
        }
        scene.Game.AdvanceSeconds(0.6);

        Assert.False(Window.IsOpen);
        Assert.Equal(EnergyScene.Cap, EnergyScene.Company.CompanyEnergy);
        var collected = Assert.Single(scene.Collected(WC_OfflineEnergyWindowController.CollectPlace));
        // The event holds the 25 granted, not the 300 reported.
        Assert.Equal(25, collected[AnalyticsParameter.StandardValue]);
    }

    [Fact]
    public void A_later_report_replaces_the_offer_and_the_cap_is_applied_again_on_closing()
    {
        EnergyScene.SetEnergy(90);
        Report(5, 60);
        Report(10, 120);
        Assert.Equal("10 Energy", Offered);

        // The offer of 10 was made at 90, but at 96 only 4 still fit, so closing ends at 100 and
        // not at 106. The remembered amount returns to 0 with the grant.
        EnergyScene.SetEnergy(96);
        Window.CloseWindow();
        Assert.Equal(EnergyScene.Cap, EnergyScene.Company.CompanyEnergy);
        Assert.Equal(0, Window.LastEarnedEnergy);
    }

    /// <summary>
    /// 130 is energy bought past the cap: its negative room has to count as none, just like the 0
    /// at 100.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(130)]
    public void Without_room_below_the_cap_no_dialog_opens(int energy)
    {
        EnergyScene.SetEnergy(energy);
        Report(300, 3600);
        Assert.False(Window.IsOpen);
        Assert.Equal(0, Window.LastEarnedEnergy);
    }
}
