using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Yard;

namespace Yardworks.Bench;

/// <summary>The real game, headless, over a fresh data folder: what every benchmark starts from.</summary>
internal sealed class GameBench : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "yardworks-bench-" + Guid.NewGuid().ToString("N"));
    private readonly DrawList drawList = new();
    private int nextName;

    /// <param name="waitForSave">Runs frames until the save database is ready, as the start screen waits for it.</param>
    public GameBench(bool waitForSave = true)
    {
        StaticState.ResetAll();
        Engine.Boot(new EngineOptions(dataDir) { Analytics = new AnalyticsRecorder(), RandomSeed = 7 });
        GameScene.Load();
        if (!waitForSave) return;
        bool ready = false;
        DatabaseController.OnDatabaseTablesReady += () => ready = true;
        for (int i = 0; i < 60 && !ready; i++) GameLoop.Frame(0.1);
        if (!ready) throw new InvalidOperationException("the save database did not become ready");
    }

    /// <summary>One frame as the host runs it: input, update, and the draw list.</summary>
    public void Frame()
    {
        GameLoop.Frame(1.0 / 60);
        GameLoop.Draw(drawList);
    }

    public int CreateCompany()
    {
        if (!GameController.Instance!.CreateNewCompany("Bench Company " + nextName++))
            throw new InvalidOperationException("company not created");
        return GameController.Instance.SelectedCompany!.CompanyDatabaseID;
    }

    /// <summary>Writes vehicles with their parts straight to the company, in one transaction so the set-up stays short.</summary>
    public void AddVehicles(int companyId, int count)
    {
        var database = DatabaseController.Instance!.dbManager!;
        var model = GameController.Instance!.staticData.StaticVehicleList[0];
        database.BeginTransaction();
        for (int i = 0; i < count; i++)
            if (new TransporterVehicle(model, companyId, false, 1, false).VID <= 0)
                throw new InvalidOperationException("vehicle not written");
        database.Commit();
    }

    public void ReturnToStartScreen() =>
        GameController.Instance!.On_GoToMainMenuClicked(GameController.Instance.SelectedCompany!.CompanyDatabaseID);

    public void Dispose()
    {
        Engine.Scene.Quit();
        Log.Close();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
