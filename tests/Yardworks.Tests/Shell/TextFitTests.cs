using System.Reflection;
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Services.Online;
using Yardworks.Tests.GameRun;
using Yardworks.Tests.Resale;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Shell;

/// <summary>Runs only where the host's font is found: a text has to fit with that font's metrics.</summary>
public sealed class HostFontTheoryAttribute : TheoryAttribute
{
    public HostFontTheoryAttribute()
    {
        if (TextFitTests.HostFont == null) Skip = "no TrueType font for sans-serif (apt-get install fontconfig fonts-dejavu-core, or set YARDWORKS_FONT)";
    }
}

/// <summary>
/// Every text of the start screen, the game screen and every window, as a company far into the game shows
/// them, laid out with the host's own font: none may be cut short, break a word or stand out of its box unless
/// its box is named here as one that cuts by design. The canvas is 1920x1080 units at every window size, so this holds
/// at 1280x720 as at any other size of that shape.
/// </summary>
public class TextFitTests
{
    public static TrueTypeMeasurer? HostFont { get; } = TrueTypeMeasurer.OfHostFont();
    const int CasinoBuilding = 4;

    /// <summary>Boxes that cut a text with an ellipsis by design, by the end of their path.</summary>
    static readonly string[] CutByDesign =
    [
        // The operator's message may be of any length.
        FirebaseCloudMessaging.ObjectName + "/Container/Window/txt_Title",
        FirebaseCloudMessaging.ObjectName + "/Container/Window/Content/txt_Description",
    ];

    [HostFontTheory]
    [InlineData("English")]
    [InlineData("Deutsch")]
    public void Every_text_of_both_screens_and_every_window_fits_its_box(string language)
    {
        using var game = new TestGame();
        var fit = new FitCheck(game);
        Engine.UseTextMeasurer(HostFont!);
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_WindowAnimations), 0);
        game.WaitForList();
        Engine.Scene.FindObjectOfType<WC_LanguageSelectWindow>()!.ChangeLanguage(language);
        game.RunFrames(1);
        fit.Check(game.Find(GameRunPaths.StartScreen));

        var road = new RoadSave(game);
        road.Prepare(cars: 2);
        fit.Screen();
        Road(road);
        fit.Screen();
        Strip(road, fit);
        Items(road.Company, fit);
        Town(road.Company, fit);
        Pages(fit);
        YardOffers(fit);
        CaseOpener(road.Game, fit);
        PushMessage(road.Game, fit);
        Tutorial(fit);
        Notices(fit);

        foreach (var window in fit.Windows.Where(w => !fit.Opened.Contains(w)))
        {
            window.OpenWindow();
            fit.Settle();
        }
        game.ReturnToStartScreen();
        game.RunFrames(2);
        fit.Check(game.Find(GameRunPaths.StartScreen));
        // The longest name a player may give, in words of the widest letter.
        game.AllowASecondCompany();
        string name = string.Join(" ", Enumerable.Repeat(new string('W', 9), 5));
        game.CreateCompany(name.PadRight(Company.MaxNameLength, 'W'));
        fit.Screen();
        int cid = GameController.Instance!.SelectedCompany!.CompanyDatabaseID;
        game.ReturnToStartScreen();
        game.RunFrames(2);
        fit.Check(game.Find(GameRunPaths.StartScreen));
        game.Click(GameRunPaths.Bar(cid) + "/Header/btn_DeleteCompany");
        fit.Settle();

        Assert.True(fit.Overflows.Count == 0, $"{fit.Overflows.Count} texts do not fit their boxes in {language}:\n" + string.Join("\n", fit.Overflows));
        Assert.Empty(fit.Windows.Where(w => !fit.Opened.Contains(w)).Select(w => w.gameObject.ToString()));
    }

    // A car down the road: ordered, bought, diagnosed, repaired and put up for sale in the showroom.
    static void Road(RoadSave road)
    {
        int vid = road.CarOnRamp();
        var window = road.Diagnose(vid);
        // A stock in the thousands, as a well-filled store holds, in each material box.
        foreach (var material in RoadSave.Sql.Query("SELECT DISTINCT MaterialID FROM DiagnosticResults WHERE VID=?", vid)!)
            Assert.True(road.Company.InsertMiscellaneousItem(material.Int("MaterialID"), 2245, true));
        road.Game.RunFrames(2);
        road.Repair(window, vid);
        road.SendToShowroom(window);
        road.StartSale(vid, 0.5f);
        road.CloseWindows();
    }

    // A second car stripped: its parts detached and collected with what it hid, its body pressed, its parts on sale.
    static void Strip(RoadSave road, FitCheck fit)
    {
        var game = road.Game;
        Assert.True(road.Company.AddEnergy(5000, true));
        int vid = road.CarOnRamp();
        var ramp = RoadSave.Ramp(vid)!.gameObject;
        road.Click(road.OpenRamp(vid).btn_StartDetach);
        fit.Screen();
        game.AdvanceSeconds(RoadSave.Car.getVehicleDetachTime() + 5);
        fit.Screen();
        var found = RoadSave.Window<WC_FoundedMiscellaneousItemsWindow>();
        foreach (string part in Enumerable.Range(1, 6).Select(kind => "VehiclePart_" + kind).Append("VehicleImage"))
        {
            if (!game.IsShown($"{ramp}/{part}")) continue;
            road.Click(ramp.Find(part)!.GetComponent<Button>()!);
            fit.Frame();
            if (found.IsOpen) found.CollectAllClicked();
            fit.Settle();
        }
        string column = GameScene.CanvasName + "/" + GameScreen.YardColumnPath;
        game.Click(column + "/VehiclePress");
        fit.Frame();
        var press = game.Find(RoadSave.Windows + WC_VehiclePressWindow.ObjectName + "/Container/Window/Content/ScrollView_Materials/ScrollViewContent_Materials_Container");
        if (press.Children.FirstOrDefault(c => c.ActiveSelf) is { } body) game.Click(body.Find("btn_SelectVehiclePart")!.ToString());
        fit.Settle();
        game.Click(column + "/Stockroom");
        fit.Frame();
        game.Click($"{RoadSave.Windows}{WC_StockroomWindow.ObjectName}/Container/Window/Content/ScrollView/ScrollViewContent/{WC_StockroomWindow.BoxPrefix}{vid}");
        fit.Settle();
    }

    // Five of every item: the store's list under each filter, and each item's buy and sell window.
    static void Items(Company company, FitCheck fit)
    {
        var items = GameController.Instance!.staticData.StaticMiscellaneousItemList;
        foreach (var item in items) Assert.True(company.InsertMiscellaneousItem(item.ItemID, 5, true));
        var store = Engine.Scene.FindObjectOfType<WC_MiscellaneousItemShopWindow>()!;
        MiscellaneousItemShopController.Instance!.ShopClicked();
        for (int category = 0; category < WC_MiscellaneousItemShopWindow.FilterEntryCount; category++)
        {
            store.ChangeCategory(category);
            fit.Frame();
        }
        fit.Settle();
        foreach (var item in items)
        {
            if (item.IsBuyable)
            {
                GameController.Instance.On_BuyMaterialButtonClicked(item);
                fit.Settle();
            }
            if (item.IsSellable)
            {
                MiscellaneousItemShopController.Instance.On_MiscellaneousItemSelectClicked(item.ItemID);
                fit.Settle();
            }
        }
    }

    // Every building's window on the map: the repair window while it lies in ruins, then its own once repaired.
    static void Town(Company company, FitCheck fit)
    {
        var repair = RoadSave.Window<WC_BuildingRepairWindow>();
        foreach (var view in UI_C_BuildingsController.Instance!.BuildingsList)
        {
            view.BuildingButton.Click();
            fit.Frame();
            if (repair.IsOpen && TownBuildings.Catalogue(view.BuildingID) is { } building)
            {
                foreach (var material in building.Repairing_NeededMaterials)
                    Assert.True(company.InsertMiscellaneousItem(material.NeededMaterialID, material.NeededMaterialCount, true));
                fit.Frame();
                repair.RepairButton.Click();
                fit.Settle();
                view.BuildingButton.Click();
            }
            fit.Settle();
        }
        fit.Screen();
    }

    // The tabs of the windows that have them: every part type's skills and the scanners at the institute, the bank's accounts.
    static void Pages(FitCheck fit)
    {
        var institute = RoadSave.Window<WC_InstituteWindowController>();
        institute.OpenWindow();
        foreach (var tab in institute.SubPageData)
        {
            institute.OpenIntituteSubPage(tab.SubPage);
            fit.Frame();
        }
        fit.Settle();
        var bank = RoadSave.Window<WC_BankWindowController>();
        bank.OpenWindow();
        foreach (var panel in new[] { bank.Panel_Money, bank.Panel_Diamond, bank.Panel_StockMarket })
        {
            bank.OpenBankPanel(panel);
            fit.Frame();
        }
        fit.Settle();
    }

    // What the yard sells: every scanner's packs, the next park slot and ramp, and the upgrades of the first ones.
    static void YardOffers(FitCheck fit)
    {
        var game = GameController.Instance!;
        var parks = VehicleParkSlotsController.Instance!.VehicleParkSlotList;
        var ramps = VehicleRampSlotsController.Instance!.VehicleRampSlotList;
        var opens = game.staticData.StaticDiagnosticScannerList.Select(s => (Action)(() => game.BuyDiagnosticScannerClicked(s.DiagnosticScannerID)))
            .Concat([
                () => game.On_ParkSlotBuyClicked(parks[^1].VehicleParkSlotID), () => game.On_RampSlotBuyClicked(ramps[^1].VehicleRampSlotID),
                () => game.On_ParkSlotUpgradeClicked(parks[0].VehicleParkSlotID), () => game.On_RampSlotUpgradeClicked(ramps[0].VehicleRampSlotID),
            ]);
        foreach (var open in opens)
        {
            open();
            fit.Settle();
        }
    }

    // A round of the casino's case opener, up to the prize it reveals.
    static void CaseOpener(TestGame game, FitCheck fit)
    {
        Assert.True(CasinoController.Instance!.AddCasinoCoin(5, "Savings"));
        UI_C_BuildingsController.Instance!.BuildingsList.First(b => b.BuildingID == CasinoBuilding).BuildingButton.Click();
        fit.Frame();
        var opener = Engine.Scene.FindObjectOfType<WC_Casino_CaseOpenerWindow>()!;
        opener.btn_StartGame.Click();
        game.AdvanceSeconds(2);
        game.Click(opener.CaseOpenerField.Find(WC_Casino_CaseOpenerWindow.CasePrefix + "3")!.ToString());
        game.AdvanceSeconds(UI_C_ToolCase.AnimatedRevealSeconds / 2);
        fit.Settle();
    }

    // The operator's message with a reward of every kind, and one far too long for its window.
    static void PushMessage(TestGame game, FitCheck fit)
    {
        game.Push.Send(("Title", string.Concat(Enumerable.Repeat("Sale ", 2000))), ("Description", string.Concat(Enumerable.Repeat("Everything must go. ", 2000))));
        fit.Settle();
        var item = GameController.Instance!.staticData.StaticMiscellaneousItemList[0];
        game.Push.Send(("Title", "Winter sale"), ("Description", "Everything for half the price, this weekend only."),
            (FirebaseCloudMessaging.KeyDiamondBonus, "25"), (FirebaseCloudMessaging.KeyCasinoCoinBonus, "5"), (FirebaseCloudMessaging.KeyEnergyBonus, "150"),
            (FirebaseCloudMessaging.KeyMoneyBonus, "12500"), (FirebaseCloudMessaging.PrefixResourceBonus + item.ItemID, "40"),
            (FirebaseCloudMessaging.PrefixButtonLink + "Read more", "https://example.com/sale"));
        fit.Settle();
    }

    // Each tutorial step's panel, with the tutorial on at that step; then off again, as the road had it.
    static void Tutorial(FitCheck fit)
    {
        foreach (var step in Engine.Scene.FindObjectsOfType<TutorialWindowController>().ToList())
        {
            Engine.Prefs.SetInt(TutorialWindowController.PlayerPrefs_Tutorial, 1);
            Engine.Prefs.SetInt(TutorialWindowController.PlayerPrefs_TutorialStep, step.TutorialStep);
            step.OpenWindow();
            fit.Settle();
        }
        Engine.Prefs.SetInt(TutorialWindowController.PlayerPrefs_Tutorial, 0);
    }

    // Every notice and question of the warning dialog, and each shortfall of the need-more dialog.
    static void Notices(FitCheck fit)
    {
        var warning = Engine.Scene.FindObjectOfType<WC_WarningWindow>()!;
        foreach (var handler in typeof(WC_WarningWindow).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                     .Where(m => m.Name.Contains("_On", StringComparison.Ordinal)))
        {
            handler.Invoke(warning, handler.GetParameters().Select(p => p.ParameterType == typeof(int) ? 1 : (object)(Action)(() => { })).ToArray());
            fit.Settle();
        }
        var needMore = Engine.Scene.FindObjectOfType<WC_NeedMoreWindow>()!;
        var item = GameController.Instance!.staticData.StaticMiscellaneousItemList.First(i => i.IsBuyable);
        foreach (var shortfall in new Action[]
                 {
                     () => needMore.Company_OnNeedMoreMaterial(item.ItemID, 3, 25),
                     () => needMore.Company_OnNeedMoreMoney(1234.5, 98765.25),
                     () => needMore.Company_OnNeedMoreEnergy(12, 450),
                     () => needMore.GameController_OnNeedMoreDiamond(3, 120),
                 })
        {
            shortfall();
            fit.Settle();
        }
    }

    /// <summary>Looks at the texts of every open window after each frame, and of the screens when asked.</summary>
    sealed class FitCheck
    {
        const float Slack = 0.5f;
        readonly TestGame game;
        readonly HashSet<(Text, string, float, float, float, bool)> seen = [];

        public FitCheck(TestGame game)
        {
            this.game = game;
            // A window built into another one (the casino's case opener) is looked at with it.
            Windows = Engine.Scene.FindObjectsOfType<WindowController>()
                .Where(w => !Engine.Scene.FindObjectsOfType<WindowController>().Any(outer => outer != w && w.gameObject.IsWithin(outer.gameObject))).ToList();
            game.FrameRan += AfterFrame;
        }

        public List<WindowController> Windows { get; }
        public HashSet<WindowController> Opened { get; } = [];
        public List<string> Overflows { get; } = [];

        void AfterFrame()
        {
            foreach (var window in Windows)
            {
                if (!window.IsOpen) continue;
                Opened.Add(window);
                Check(window.gameObject);
            }
            Check(game.Find(GameScreen.HudPath.Insert(0, GameScene.CanvasName + "/")));
        }

        /// <summary>The whole game screen: the HUD, the yard and the town map.</summary>
        public void Screen() => Check(game.Find(GameRunPaths.GamePanel));

        /// <summary>Lets what changed lay itself out and looks at it.</summary>
        public void Frame() => game.RunFrames(2);

        /// <summary>Lets a window just opened lay itself out, looks at it, and closes every open window.</summary>
        public void Settle()
        {
            Frame();
            foreach (var window in Windows.Where(w => w.IsOpen)) window.CloseWindowSilent(true);
            game.RunFrames(1);
        }

        public void Check(SceneObject root)
        {
            if (!root.ActiveInHierarchy) return;
            Walk(root);
        }

        void Walk(SceneObject o)
        {
            if (o.GetComponent<Text>() is { enabled: true } text && text.text.Length > 0
                && seen.Add((text, text.text, text.fontSize, o.Rect.Width, o.Rect.Height, text.bold))
                && Overflow(text) is { } why
                && !CutByDesign.Any(o.ToString().EndsWith))
                Overflows.Add($"{o}: \"{Short(text.text)}\" {why}");
            foreach (var child in o.Children)
                if (child.ActiveSelf) Walk(child);
        }

        static string? Overflow(Text text)
        {
            var layout = text.Layout();
            var box = text.gameObject.Rect;
            string shown = Short(string.Join(" | ", layout.Lines)), visible = RichText.Parse(text.text, text.bold, text.richText).Text;
            if (Letters(string.Concat(layout.Lines)) != Letters(visible))
                return $"is cut to \"{shown}\" in its {box.Width:0}x{box.Height:0} box";
            if (Words(string.Join(" ", layout.Lines)) != Words(visible))
                return $"breaks a word too wide for its {box.Width:0}x{box.Height:0} box: \"{shown}\"";
            foreach (var run in layout.Runs)
                if (run.X < -Slack || run.X + HostFont!.MeasureWidth(run.Text, run.Size, run.Bold) > box.Width + Slack
                    || run.Y < -Slack || run.Y + HostFont.LineHeight(run.Size) > box.Height + Slack)
                    return $"stands out of its {box.Width:0}x{box.Height:0} box as \"{shown}\" at size {run.Size:0.#}";
            return null;
        }

        static string Short(string text) => text.Length <= 120 ? text : text[..120] + "…";

        static string Letters(string text) => string.Concat(text.Where(c => c is not (' ' or '\n')));
        static string Words(string text) => string.Join(" ", text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
    }
}
