using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Yard;

namespace Yardworks.UI;

/// <summary>
/// The developers' shortcuts to any game state: money, points, energy, diamonds, casino coins, items,
/// skills, scanners, the tutorial and the options, or a wipe of the whole save. They go through the
/// game's own operations, so their checks and events apply; those on the company do nothing without one.
/// The debug panel's test page binds a button to each.
/// </summary>
public class AdminTests : Component
{
    public const string Reference = "AdminTest", ZeroReference = "AdminTestSetZERO";
    const int AllSkills = 21, FullSkillLevel = 10, ScannerCount = 10, BuildingMaterialCount = 1000, EveryItemCount = 5;
    static readonly int[] BuildingMaterials = [37, 38, 39, 40, 41, 42];

    static GameController? Game => GameController.Instance;
    static Company? Selected => Game?.SelectedCompany;

    /// <summary>Every operation by its name, in the order the test page shows them.</summary>
    public IReadOnlyList<(string Name, Action Run)> Operations() =>
    [
        (nameof(ResetComplete), ResetComplete), (nameof(GetRandomTransporter), GetRandomTransporter), (nameof(TestLevelUP), TestLevelUP),
        (nameof(ReduceEnergy10), ReduceEnergy10), (nameof(ReduceEnergy50), ReduceEnergy50), (nameof(ReduceEnergy100), ReduceEnergy100),
        (nameof(AddEnergy50), AddEnergy50), (nameof(SetDiamondsToZero), SetDiamondsToZero), (nameof(SetCasinoCoinsToZero), SetCasinoCoinsToZero),
        .. new[] { 1, 10, 100, 1000, 10000, 100000, 1000000 }.Select(n => ("AddDiamond" + n, (Action)(() => AddDiamond(n)))),
        .. new[] { 100, 1000, 10000, 100000 }.Select(n => ($"Add{n}Points", (Action)(() => Selected?.AddPoints(n)))),
        .. new[] { 1000, 10000, 100000, 1000000, 100000000 }.Select(n => ("AddMoney_" + n, (Action)(() => Selected?.AddMoney(n, Reference)))),
        (nameof(ResetTutorial), ResetTutorial), (nameof(ResetOptions), ResetOptions),
        .. new[] { 1, 2, 10 }.Select(id => ("DiagnosticScanner" + id, (Action)(() => GrantScanner(id)))),
        .. new[] { 1, 2, 3, 4, 5, 7 }.Select(id => ("CompanySkill" + id, (Action)(() => GrantSkill(id, 1)))),
        (nameof(LearnAllSkillsFull), LearnAllSkillsFull), (nameof(AddScrapMaterial), AddScrapMaterial),
        (nameof(AddMiscellaneousItems), AddMiscellaneousItems), (nameof(AddAllMiscellaneousItems), AddAllMiscellaneousItems),
    ];

    /// <summary>Leaves the loaded company as the exit dialog's "main menu" does, forgets every preference (balances too) and resets the save.</summary>
    public void ResetComplete()
    {
        Game?.GoToMainMenu();
        Engine.Prefs.DeleteAll();
        Engine.Prefs.Save();
        DatabaseController.Instance?.ResetDatabase();
    }

    /// <summary>An hour of play at once, and the next arrival in ten seconds.</summary>
    public void GetRandomTransporter()
    {
        int timer = Controller_RandomTransporter.Timer;
        Selected?.setSecondsToNextCar(10, true);
        Engine.Prefs.SetInt(Controller_RandomTransporter.PlayerPrefs_RandomVehicleTimer, timer + 3660);
        Engine.Prefs.Save();
        Controller_RandomTransporter.Instance?.CheckRandomVehichleAvailable();
    }

    /// <summary>The level-up of level 2, without points or level changing: its dialog pays and shows the bonus.</summary>
    public void TestLevelUP() => Selected?.On_LevelUp(2);

    public void ReduceEnergy10() => Selected?.RemoveEnergy(10);
    public void ReduceEnergy50() => Selected?.RemoveEnergy(50);
    public void ReduceEnergy100() => Selected?.RemoveEnergy(100);
    public void AddEnergy50() => Selected?.AddEnergy(50, false);

    public void SetDiamondsToZero()
    {
        if (Game is { } game) game.ReduceDiamond(game.Diamonds, ZeroReference);
    }

    public void SetCasinoCoinsToZero()
    {
        if (CasinoController.Instance is { } casino) casino.ReduceCasinoCoin(casino.CasinoCoins, ZeroReference);
    }

    public void AddDiamond(int count) => Game?.AddDiamond(count, Reference);

    public void ResetTutorial()
    {
        Engine.Prefs.SetInt(TutorialWindowController.PlayerPrefs_Tutorial, 1);
        Engine.Prefs.SetInt(TutorialWindowController.PlayerPrefs_TutorialStep, 1);
    }

    public void ResetOptions()
    {
        foreach (var option in new[] { GameSettings.OptionNames.Options_Music, GameSettings.OptionNames.Options_SoundEffects,
                     GameSettings.OptionNames.Options_WindowAnimations, GameSettings.OptionNames.Options_CasinoCaseOpenerAnimations })
            Engine.Prefs.SetInt(option.ToString(), 1);
        Engine.Prefs.SetInt(TutorialWindowController.PlayerPrefs_Tutorial, 0);
        Engine.Prefs.Save();
    }

    /// <summary>Ten uses of the scanner; a second grant sets the same row again.</summary>
    public void GrantScanner(int DiagnosticID)
    {
        if (Selected is { } company) CompanyGrantRecords.SetScannerCount(company.CompanyDatabaseID, DiagnosticID, ScannerCount);
    }

    public void GrantSkill(int SkillID, int SkillLevel)
    {
        if (Selected is { } company) CompanyGrantRecords.SetSkillLevel(company.CompanyDatabaseID, SkillID, SkillLevel);
    }

    public void LearnAllSkillsFull()
    {
        for (int skill = 1; skill <= AllSkills; skill++) GrantSkill(skill, FullSkillLevel);
    }

    public void AddScrapMaterial() => Selected?.InsertMiscellaneousItem(Company.ScrapItemID, BuildingMaterialCount, true);

    public void AddMiscellaneousItems()
    {
        foreach (int item in BuildingMaterials) Selected?.InsertMiscellaneousItem(item, BuildingMaterialCount, true);
    }

    public void AddAllMiscellaneousItems()
    {
        foreach (var item in Game?.staticData.StaticMiscellaneousItemList ?? []) Selected?.InsertMiscellaneousItem(item.ItemID, EveryItemCount, true);
    }
}
