using System.Globalization;
using Yardworks.Catalogue;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.Core;

/// <summary>
/// The game's rules: start values, prices, bonuses, cooldowns, preference keys, picture folders, the
/// level tables of the factories and energy buildings, and the rule functions every subsystem calls.
/// Everything is fixed when the class is first used and never changes afterwards.
/// </summary>
public static class GameSettings
{
    public enum AndroidPlatforms { GOOGLE_PLAY = 0, AMAZON = 1, iOS = 2 }

    public enum OptionNames { Options_Music = 0, Options_SoundEffects = 1, Options_WindowAnimations = 2, Options_CasinoCaseOpenerAnimations = 3, Options_Tutorial = 4 }

    public const AndroidPlatforms currentPlatform = AndroidPlatforms.GOOGLE_PLAY;
    public const double StartMoney = 500;
    public const int StartEnergy = 75;
    public const int StartDiamond = 0;
    public const int MinimumEnergyToBuy = 10;
    public const int EnergyFillForEvery = 30;
    public const int EnergyFillCost = 1;
    public const int EnergyFillCostMax = 30;
    public const float SecondsToGetFreeEnergy = 60f;
    public const int FreeEnergyValue = 5;
    public const int NeededLevelToRepairVehicles = 8;
    public const string PlayerPrefs_Diamond = "DiamondValue";
    /// <summary>The id of the newest diamond statement the stored diamond balance includes, as decimal text.</summary>
    public const string PlayerPrefs_DiamondStatement = "DiamondStatementID";
    public const string PlayerPrefs_CasinoCoin = "CasinoCoinValue";
    public const string PlayerPrefs_UserLanguage = "UserLanguage";
    public const int MoveVehicleFromRampToParkSlotCost = 5;
    /// <summary>The game's store page; a setting of the operator.</summary>
    public static string GooglePlayStoreURL => AppSettings.GetString(nameof(GooglePlayStoreURL), "https://play.google.com/store/apps/details?id=games.yardworks");
    public const string AppleStoreURL = "https://apps.apple.com/app/yardworks/id0000000000";
    public const string GameTitle = "Yardworks";
    public const string GameDescription = "Buy wrecks, strip and repair them, and build a town around your yard.";
    public const int GooglePlayStoreRatingBonus = 10;
    public const int AppleStoreRatingBonus = 10;
    public const float AutomaticSell_1_Seconds = 5f;
    public const float AutomaticSell_2_Seconds = 10f;
    public const float AutomaticSell_3_Seconds = 20f;
    public const float AutomaticSell_4_Seconds = 60f;
    public const int AutomaticSell_1_Diamonds = 5;
    public const int AutomaticSell_2_Diamonds = 8;
    public const int AutomaticSell_3_Diamonds = 15;
    public const int AutomaticSell_4_Diamonds = 30;
    public const int BankStatetmentLimit = 200;
    public const int SpeedUpValue_DiamondCost = 5;
    public const float SpeedUpValue_ReducePercent = 0.3333f;
    public const int SpeedUpValue_Factory_DiamondCost = 5;
    public const float SpeedUpValue_Factory_ReducePercent = 0.1f;
    public const int ToolCaseOpenerCasinoCoinCost = 1;
    public const int MiscellaneousCollectAutomaticDiamondCost = 5;
    public const int BankAccountCreateCost = 50;
    public const float CasinoCoinBonusTime = 600f;
    public const int MinimumMiscellaneousItemCount = 0;
    public const int Reward_Invitation_Energy = 50;
    public const int Reward_Invitation_CasinoCoin = 5;
    public const int ConntectWithGoogleBonus = 10;
    public const int TransporterVehicleWaitDiamondCost = 2;
    public const int TransporterVehicleWaitTime = 30;
    public const int OasisStartTimer = 3600;
    public const int LastRewardedVideoWatchDiasmondBonusValue = 3;
    public const string ResourcesFolder_Vehicles = StaticVehicle.PictureFolder;
    public const string ResourcesFolder_VehicleParts = StaticVehiclePart.PictureFolder;
    public const string ResourcesFolder_VehicleRampSlots = "VechichleRampSlots/";
    public const string ResourcesFolder_VehicleParkSlots = "VehicleParkSlots/";
    public const string ResourcesFolder_Flags = "Flags/";
    public const string ResourcesFolder_Skills = "Skills/";
    public const int TimeToDepart = 15;

    static string? formattedDateTime;

    /// <summary>The local date and time of the first read in this run, "yyyy.dd.MM - HH:mm"; the same text for the whole run.</summary>
    public static string FormattedDateTime =>
        formattedDateTime ??= Engine.Clock.UtcNow.ToLocalTime().ToString("yyyy.dd.MM - HH:mm", CultureInfo.InvariantCulture);

    // A fresh boot reads its own clock.
    [StaticReset]
    static void ResetFormattedDateTime() => formattedDateTime = null;

    // Upgrade costs by level, shared by the factories and the energy buildings; declared before the tables built from them.
    static readonly int[] UpgradeCostMoney = [1000, 5000, 10000, 100000, 0, 0, 0, 0, 0, 0];
    static readonly int[] UpgradeCostDiamonds = [0, 0, 0, 0, 10, 25, 50, 100, 500, 1000];

    public static readonly IReadOnlyList<LevelData_EnergyBonusReward> LevelData_EnergyBonusRewardList = BuildEnergyBonusLadder();
    public static readonly IReadOnlyList<LevelData_BrickFactory> LevelData_BrickFactoryList = BuildFactoryLevels<LevelData_BrickFactory>();
    public static readonly IReadOnlyList<LevelData_ConcreteFactory> LevelData_ConcreteFactoryList = BuildFactoryLevels<LevelData_ConcreteFactory>();
    public static readonly IReadOnlyList<LevelData_ForestryFactory> LevelData_ForestryFactoryList = BuildFactoryLevels<LevelData_ForestryFactory>();
    public static readonly IReadOnlyList<LevelData_StoneQuarryFactory> LevelData_StoneQuarryFactoryList = BuildFactoryLevels<LevelData_StoneQuarryFactory>();
    public static readonly IReadOnlyList<LevelData_FieldOfDreams> LevelData_FieldOfDreamsList = BuildEnergyBuildingLevels<LevelData_FieldOfDreams>();
    public static readonly IReadOnlyList<LevelData_Oasis> LevelData_OasisList = BuildEnergyBuildingLevels<LevelData_Oasis>();

    public static readonly IReadOnlyList<DiamondConvertPack> DiamondConvertPacks =
        new (int diamonds, double money)[] { (1, 50), (5, 45), (10, 40), (25, 35), (100, 30) }
            .Select(p => new DiamondConvertPack { DiamondCount = p.diamonds, MoneyCount = p.money }).ToList();

    public static readonly IReadOnlyList<CasinoCoinConvertPack> CasinoCoinConvertPacks =
        new (int diamonds, int coins)[] { (6, 1), (15, 3), (20, 5), (30, 10), (60, 25), (100, 50), (150, 100) }
            .Select(p => new CasinoCoinConvertPack { DiamondCount = p.diamonds, CasinoCoinCount = p.coins }).ToList();

    public static readonly IReadOnlyList<IndicatorGameLevel> IndicatorGameLevels = BuildIndicatorGameLevels();

    static IReadOnlyList<LevelData_EnergyBonusReward> BuildEnergyBonusLadder()
    {
        int[] durations = [300, 675, 1150, 1725, 2400, 3175, 4050, 5025, 6100, 7200];
        int[] bonuses = [15, 40, 70, 110, 160, 215, 285, 380, 550, 750];
        return durations.Select((d, i) => new LevelData_EnergyBonusReward { LevelID = i + 1, Duration = d, EnergyBonus = bonuses[i] }).ToList();
    }

    // The four factories share one level table.
    static IReadOnlyList<T> BuildFactoryLevels<T>() where T : FactoryLevelData, new()
    {
        int[] capacity = [10, 30, 60, 90, 120, 150, 210, 300, 500, 1000];
        int[] stars = [0, 0, 1, 1, 1, 1, 2, 2, 2, 3];
        return Enumerable.Range(0, 10).Select(i => new T
        {
            LevelID = i + 1, LevelUpdateCostMoney = UpgradeCostMoney[i], LevelUpdateCostDiamonds = UpgradeCostDiamonds[i], MaxCapacity = capacity[i], StarCount = stars[i],
        }).ToList();
    }

    // The field of dreams and the oasis share one level table.
    static IReadOnlyList<T> BuildEnergyBuildingLevels<T>() where T : EnergyBuildingLevelData, new()
    {
        int[] capacity = [30, 60, 120, 180, 240, 360, 420, 480, 540, 720];
        float[] perMinute = [0.25f, 0.25f, 0.5f, 0.5f, 0.75f, 1.0f, 1.25f, 1.5f, 1.75f, 2.0f];
        return Enumerable.Range(0, 10).Select(i => new T
        {
            LevelID = i + 1, LevelUpdateCostMoney = UpgradeCostMoney[i], LevelUpdateCostDiamonds = UpgradeCostDiamonds[i], MaxCapacity = capacity[i], MinutlyEnegyProduction = perMinute[i],
        }).ToList();
    }

    static IReadOnlyList<IndicatorGameLevel> BuildIndicatorGameLevels()
    {
        // (rows, left red, left yellow, centre green, right yellow, right red); the last zones alternate.
        (int rows, int lr, int ly, int g, int ry, int rr)[] runs =
        [
            (1, 1, 1, 8, 1, 1), (1, 1, 1, 7, 1, 1), (1, 1, 2, 7, 2, 1), (2, 1, 3, 7, 3, 1), (2, 1, 4, 6, 4, 1),
            (2, 1, 5, 5, 5, 1), (2, 2, 4, 4, 4, 2), (2, 1, 1, 1, 1, 1), (3, 2, 1, 2, 1, 2), (3, 3, 1, 2, 1, 3),
            (4, 4, 1, 2, 2, 3), (5, 3, 3, 1, 2, 5),
            (1, 10, 4, 2, 5, 9), (1, 9, 5, 2, 4, 10), (1, 10, 4, 2, 5, 9), (1, 9, 5, 2, 4, 10), (1, 10, 4, 2, 5, 9),
            (1, 10, 4, 3, 4, 10),
        ];
        return runs.SelectMany(r => Enumerable.Range(0, r.rows).Select(_ => new IndicatorGameLevel
        {
            Color_Left_Red = r.lr, Color_Left_Yellow = r.ly, Color_Center_Green = r.g, Color_Right_Yellow = r.ry, Color_Right_Red = r.rr,
        })).ToList();
    }

    // Step tables: index 0 holds level 1.
    static readonly double[] MiscellaneousItemShopPrices = [250, 500, 1000, 1500, 2000, 3000, 4000, 5000, 7500, 10000, 15000, 20000, 30000, 35000, 40000, 45000, 50000, 75000, 100000, 150000, 200000, 250000, 300000, 400000, 500000, 750000, 1000000, 1500000, 2000000];
    static readonly int[] MiscellaneousItemShopSpaces = [100, 250, 500, 750, 1000, 1250, 1500, 2000, 2500, 3000, 3500, 4000, 5000, 6000, 7000, 8000, 9000, 10000, 12000, 14000, 16000, 18000, 20000, 22500, 25000, 27500, 30000, 32500, 35000, 40000, 45000, 50000, 55000, 60000, 65000, 70000, 75000, 80000, 85000, 90000, 95000, 100000, 110000, 120000, 130000, 140000, 150000, 175000, 200000];
    static readonly double[] StockroomPrices = [1000, 5000, 10000, 25000, 50000, 100000, 250000, 500000];
    static readonly int[] StockroomSpaces = [6, 12, 18, 24, 30, 42, 54, 66, 78, 90, 100, 110, 120, 130, 140, 150, 160, 170, 180, 190, 200, 210, 220, 230, 240, 250, 260, 270, 280];
    static readonly double[] PressStoragePrices = [1000, 5000, 10000, 25000, 50000, 100000, 250000, 500000, 750000, 1000000, 2000000, 3000000, 4000000, 5000000, 6000000, 7000000, 8000000];
    static readonly double[] PressSpeedPrices = [1000, 2500, 5000, 10000, 25000, 50000, 100000, 250000, 500000, 750000, 1000000, 1500000, 2000000, 3000000, 4000000, 5000000, 6000000, 7000000, 8000000];
    static readonly float[] PressSpeeds = [1.0f, 0.9f, 0.85f, 0.8f, 0.75f, 0.7f, 0.65f, 0.6f, 0.55f, 0.5f, 0.48f, 0.46f, 0.44f, 0.42f, 0.4f, 0.39f, 0.38f, 0.37f, 0.36f, 0.35f, 0.34f, 0.33f, 0.32f];
    static readonly (int below, double price)[] ShowroomPrices =
    [
        (13, 1000), (19, 2500), (25, 5000), (31, 7500), (37, 10000), (43, 15000), (49, 20000), (55, 25000), (61, 50000), (67, 75000),
        (73, 100000), (79, 125000), (85, 150000), (91, 175000), (97, 200000), (103, 250000), (109, 500000), (115, 1000000), (121, 2500000),
        (127, 5000000), (133, 7500000), (139, 10000000), (145, 25000000), (151, 50000000),
    ];

    /// <summary>The table's row for <paramref name="level"/>, the value of the level just past the table, or the value for any other level.</summary>
    static T Step<T>(T[] table, int level, T next, T other) =>
        level >= 1 && level <= table.Length ? table[level - 1] : level == table.Length + 1 ? next : other;

    public static double getMiscellaneousItemShopNextUpdatePrice(int SLevel) => Step(MiscellaneousItemShopPrices, SLevel, 2500000, 3000000);

    public static int getMiscellaneousItemShopSpace(int SLevel) =>
        SLevel <= 0 ? 1000 : SLevel <= MiscellaneousItemShopSpaces.Length ? MiscellaneousItemShopSpaces[SLevel - 1] : 250000;

    public static double getStockroomNextUpdatePrice(int SRLevel) => Step(StockroomPrices, SRLevel, 1000000, 2500000);

    public static int getStockroomSpace(int SRLevel) => Step(StockroomSpaces, SRLevel, 290, 300);

    public static int getVehiclePressSpace(int VPStorageLevel) => getStockroomSpace(VPStorageLevel);

    public static double getStorageVehiclePressNextUpdatePrice(int SRLevel) => Step(PressStoragePrices, SRLevel, 9000000, 10000000);

    public static double getSpeeedVehiclePressNextUpdatePrice(int SRLevel) => Step(PressSpeedPrices, SRLevel, 9000000, 10000000);

    public static float getVehiclePressSpeed(int VPSpeedLevel) => Step(PressSpeeds, VPSpeedLevel, 0.31f, 0.3f);

    public static double GetShowroomUpgradePrice(int NextRetailSpace)
    {
        foreach (var (below, price) in ShowroomPrices)
            if (NextRetailSpace < below) return price;
        return 100000000;
    }

    /// <summary>A duration as countdowns show it: "01:01:01", "00:59", "00:00" once run out, or a day part directly followed by the time part.</summary>
    public static string getFormattedSeconds(int seconds)
    {
        var lang = Engine.Localisation;
        // Run out, a countdown reads as it did a second before: minutes and seconds.
        if (seconds <= 0) return "00:00";
        int days = seconds / 86400, hours = seconds / 3600 % 24, minutes = seconds / 60 % 60, secs = seconds % 60;
        var culture = CultureInfo.InvariantCulture;
        string dayPart = days == 0 ? "" : string.Format(culture, "{0:D0} ", days) + lang.Get(GameFormat.OneOrMany(days, "Day", "Days"));
        string timePart = hours > 0 ? string.Format(culture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, secs)
            : minutes > 0 ? string.Format(culture, "{0:D2}:{1:D2}", minutes, secs)
            : secs > 0 ? string.Format(culture, "00:{0:D2}", secs)
            : "";
        return dayPart + timePart;
    }

    static StaticData Catalogue => GameController.Instance!.staticData;

    public static int getLevel(int Points) => getLevel(Catalogue, Points);

    /// <summary>The level the points reach: the highest row whose points are strictly below them; the first row is never examined.</summary>
    public static int getLevel(StaticData catalogue, int Points)
    {
        var levels = catalogue.StaticLevelDataList;
        for (int i = levels.Count - 1; i >= 1; i--)
            if (levels[i].neededPoints < Points) return levels[i].LevelID;
        return 1;
    }

    public static int getPointsToNextLevel(int LevelID) => getPointsToNextLevel(Catalogue, LevelID);

    public static int getPointsToNextLevel(StaticData catalogue, int LevelID)
    {
        var levels = catalogue.StaticLevelDataList;
        int level = Math.Min(LevelID, levels.Count - 1);
        return levels.First(l => l.LevelID == level).neededPoints;
    }

    public static int getMaxEnergyLevel(int LevelID) => getMaxEnergyLevel(Catalogue, LevelID);

    public static int getMaxEnergyLevel(StaticData catalogue, int LevelID) =>
        catalogue.StaticLevelDataList.First(l => l.LevelID == LevelID).EneryCap;

    /// <summary>Diamonds for buying energy: one per full 30, at least 1, at most 30.</summary>
    public static int getEnergyFillCost(int NeededEnergy)
    {
        int cost = EnergyFillCost * (NeededEnergy / EnergyFillForEvery);
        if (cost > EnergyFillCostMax) cost = EnergyFillCostMax;
        if (cost < 1) cost = 1;
        return cost;
    }

    public static int getEnergyFillCount(int NeededEnergy) => Math.Max(30, NeededEnergy / EnergyFillForEvery * EnergyFillForEvery);

    public static int getMaxRandomMiscellaneousItemCount(int Points) => getMaxRandomMiscellaneousItemCount(Catalogue, Points);

    public static int getMaxRandomMiscellaneousItemCount(StaticData catalogue, int Points) => getLevel(catalogue, Points) switch
    {
        < 6 => 5,
        <= 10 => 4,
        <= 15 => 3,
        <= 20 => 2,
        _ => 1,
    };

    public static int getVehicleListID(int Points, int MaxParkSlotTypeID) => getVehicleListID(Catalogue, Engine.Random, Points, MaxParkSlotTypeID);

    /// <summary>A random model on offer at the level the points reach; hero vehicles only with a park slot above the truck type.</summary>
    public static int getVehicleListID(StaticData catalogue, GameRandom random, int Points, int MaxParkSlotTypeID)
    {
        int level = getLevel(catalogue, Points);
        var candidates = catalogue.StaticVehicleList.Where(v => v.AvailableAfterLevel <= level).ToList();
        if (MaxParkSlotTypeID <= 2)
            candidates.RemoveAll(v => (int)v.VehicleParkSlotType is not (1 or 2 or 3));
        // The catalogue check guarantees a model at level 1; the first model is the fallback all the same.
        if (candidates.Count == 0) return catalogue.StaticVehicleList[0].VehicleListID;
        random.Shuffle(candidates);
        return candidates[0].VehicleListID;
    }

    public static double GetLastVehiclePrice() => GetLastVehiclePrice(Catalogue);

    public static double GetLastVehiclePrice(StaticData catalogue) =>
        catalogue.StaticVehicleList[^1].VehicleParts.Sum(p => p.MaxPrice - 0.25 * (p.MaxPrice - p.MinPrice));

    /// <summary>Diamonds for finishing a detach or press job at once; the divisor grows with the seconds left.</summary>
    public static int getVehiclePartDetachSpeedUpdiamondCost(int seconds)
    {
        int divisor = seconds switch
        {
            <= 180 => 30,
            <= 360 => 35,
            <= 720 => 40,
            <= 1440 => 50,
            <= 2880 => 60,
            <= 5760 => 75,
            _ => 150,
        };
        int cost = (int)((float)seconds / divisor);
        return Math.Clamp(cost, 3, 100);
    }

    /// <summary>The part's position 1 to 7 within its group of seven.</summary>
    public static int getNormalizedVehiclePartID(int VehiclePartID) => VehiclePartID switch
    {
        > 56 => VehiclePartID - 56,
        >= 50 => VehiclePartID - 49,
        >= 43 => VehiclePartID - 42,
        >= 36 => VehiclePartID - 35,
        >= 29 => VehiclePartID - 28,
        >= 22 => VehiclePartID - 21,
        >= 15 => VehiclePartID - 14,
        >= 8 => VehiclePartID - 7,
        _ => VehiclePartID,
    };

    public static string getRandomAvatarName(int Gender) => getRandomAvatarName(Catalogue, Engine.Random, Gender);

    /// <summary>"First Last" from the catalogue's lists (male for a non-zero gender); the last entry of a list is never drawn.</summary>
    public static string getRandomAvatarName(StaticData catalogue, GameRandom random, int Gender)
    {
        var firstNames = Gender != 0 ? catalogue.AvatarMaleFirstname : catalogue.AvatarFemaleFirstname;
        string first = firstNames[random.Range(0, firstNames.Length - 1)];
        string last = catalogue.AvatarLastname[random.Range(0, catalogue.AvatarLastname.Length - 1)];
        return first + " " + last;
    }

    public const string EmployeeAvatarFolder = "Employees/";

    /// <summary>The picture path of a trader's or employee's avatar.</summary>
    public static string getEmployeeAvatarPath(int AvatarID) => EmployeeAvatarFolder + "avatar_" + AvatarID;

    /// <summary>The picture of a trader's or employee's avatar.</summary>
    public static Sprite? getEmployeeAvatar(int AvatarID) => Sprites.Load(getEmployeeAvatarPath(AvatarID));
}

/// <summary>The zone widths of one round of the illegal-item timing game, left to right.</summary>
public sealed class IndicatorGameLevel
{
    public int Color_Left_Red = 1;
    public int Color_Left_Yellow = 1;
    public int Color_Center_Green = 1;
    public int Color_Right_Yellow = 1;
    public int Color_Right_Red = 1;
}
