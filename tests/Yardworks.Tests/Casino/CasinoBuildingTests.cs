/*
 * Clicks the repaired casino building, number 4 in the town, and checks that the click event comes
 * before the casino opens; both handlers write to the same town.Events list, so one comparison
 * proves the order.
 */
using Xunit;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Tests.Town;

namespace Yardworks.Tests.Casino;

public sealed class CasinoBuildingTests : IDisposable
{
    const int Casino = 4;
    readonly TownScene town = new();

    public void Dispose() => town.Dispose();

    [Fact]
    public void The_repaired_casino_building_raises_its_click_then_opens_the_casino()
    {
        CasinoController.OnCasinoWindowOpened += () => town.Events.Add("Casino opened");
        var view = town.View(Casino);
        Assert.IsType<UI_Casino>(view);

        view.BuildingClicked();
        town.Game.AdvanceSeconds(0.6);

        Assert.Equal(["Repaired click 4", "Casino opened"], town.Events);
        Assert.True(Engine.Scene.FindObjectOfType<WC_CasinoWindow>()!.IsOpen);
    }
}
