using System.Globalization;
using System.Text;
using Xunit;
using Xunit.Abstractions;
using Yardworks.Core;

namespace Yardworks.Tests.Architecture;

public class FolderDependencyTests(ITestOutputHelper output)
{
    // The game's folders from the bottom up: a folder may use those below it and those beside it.
    static readonly Dictionary<string, int> Layers = new()
    {
        ["platform"] = 0,
        ["catalogue"] = 1,
        ["core"] = 2,
        ["ui"] = 3, ["yard"] = 3, ["town"] = 3, ["economy"] = 3, ["services"] = 3,
        ["scene"] = 4,
    };

    // The calls the core makes upwards by the game's own design, by the folder that calls and the type it names.
    static readonly HashSet<(string From, string To)> AllowedUpwards =
    [
        // The window base and the sounds: the game controller keeps the open windows, money and diamonds ring.
        ("core", "WindowController"), ("core", "SoundController"),
        // The ledger and the casino coins: the company books its money, the first start and the updates give coins.
        ("core", "Bank"), ("core", "CasinoController"),
        // Ads: the back key closes the ad video that covers the screen.
        ("core", "AdvertisingController"), ("core", "SimulatedAdVideo"),
        // The online services: the signed-in user in the support mail, the cloud save the database restores.
        ("core", "FirebaseController_Auth"), ("core", "Controller_GooglePlaySaveGame"),
        // The game controller's vehicle, transporter and slot operations and the events that carry their slots.
        ("core", "TransporterVehicle"), ("core", "VehicleTransporter"), ("core", "VehicleTransporterController"),
        ("core", "VehicleTransporterUIController"), ("core", "Controller_RandomTransporter"), ("core", "VehicleSlot"),
        ("core", "VehicleParkSlotsController"), ("core", "VehicleRampSlotsController"), ("core", "UI_C_VehicleParkSlot"),
        ("core", "UI_C_VehicleRampSlot"), ("core", "UI_C_RampDiagnosticController"), ("core", "DiagnosticResults"),
        ("core", "VehicleItems"),
    ];

    [Fact]
    public void Folders_use_only_the_folders_under_them_but_for_the_listed_types()
    {
        var graph = FolderGraph.Of(typeof(Company));
        output.WriteLine(Describe(graph.Table()));

        var unknown = graph.References.SelectMany(r => new[] { r.FromFolder, r.ToFolder }).Where(f => !Layers.ContainsKey(f)).Distinct();
        Assert.Empty(unknown);
        var backEdges = graph.References
            .Where(r => Layers[r.ToFolder] > Layers[r.FromFolder] && !AllowedUpwards.Contains((r.FromFolder, r.ToType)))
            .Select(r => $"{r.FromFolder}/{r.FromType} -> {r.ToFolder}/{r.ToType}")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(backEdges.Count == 0, "references against the folders' order:\n" + string.Join("\n", backEdges));
    }

    static string Describe(SortedDictionary<string, SortedDictionary<string, int>> table)
    {
        var folders = Layers.OrderBy(l => l.Value).Select(l => l.Key).ToList();
        var text = new StringBuilder("from \\ to | " + string.Join(" | ", folders) + "\n");
        foreach (var from in folders)
        {
            var row = table.GetValueOrDefault(from);
            text.Append(from).Append(" | ")
                .AppendJoin(" | ", folders.Select(to => row != null && row.TryGetValue(to, out var n) ? n.ToString(CultureInfo.InvariantCulture) : "."))
                .Append('\n');
        }
        return text.ToString();
    }
}
