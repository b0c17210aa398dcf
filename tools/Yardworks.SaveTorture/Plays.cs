/*
 * Plays the game at random through its windows: Next lists the moves that fit the current screen,
 * drops those the game's state rules out, and draws one by weight, returning its name and action
 * for Player.Play to run between its begin and end lines. A move finds widgets by scene path and
 * works them through Hand. What is possible is read afresh from the controllers and the save's
 * tables for each pick, so little is kept here beyond the random source and two counters of cloud
 * events. Blocked ends a move early; Player.Play reports it and closes the windows before asking
 * for the next.
 */
using System.Globalization;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.SaveTorture;

/// <summary>
/// The player's moves, each a short stretch of play through the game's own windows, picked at random among
/// those the state of the game allows. A move the screen does not allow throws <see cref="Blocked"/>.
/// </summary>
sealed class Plays
{
    /// <summary>
    /// These paths are joined from the game's own name constants and end in the bare object name; a
    /// slot number, building number or button name is appended where they are used.
    /// </summary>
    const string YardColumn = GameScene.CanvasName + "/" + GameScreen.YardColumnPath;
    const string Ramps = GameScene.CanvasName + "/" + GameScreen.RampsPath;
    const string Buildings = GameScene.CanvasName + "/" + GameScreen.ObjectName + "/" + TownMap.ViewName + "/" + TownMap.MapName + "/Buildings";
    const string CloudWindow = "GooglePlayServicesWindow", SlotWindow = "SelectSavedGameWindow", SignInWindow = "GameServicesSignInWindow";
    /// <summary>
    /// The numbers belong to separate series: Showroom, Quarry and Casino are building types, Wood
    /// is a miscellaneous item and FirstScanner a diagnostic scanner. Showroom and FirstScanner are
    /// both 1 without being related.
    /// </summary>
    const int Showroom = 1, Quarry = 13, Casino = 4, Wood = 37, FirstScanner = 1;
    /// <summary>The level the debug panel's points bring a company to: the casino's, the last building repaired.</summary>
    const int TopLevel = 12;
    /// <summary>Buildings the player repairs, cheapest first; the quarry runs jobs, the casino its case opener.</summary>
    static readonly int[] RepairedBuildings = [Quarry, 12, 10, 5, 11, 6, 2, 8, Showroom, Casino];

    readonly Hand hand;
    readonly Random random;
    /// <summary>
    /// Completed cloud saves and loads, counted by the event handlers below. A move notes the count
    /// before it taps and waits for a higher one, so a completion from an earlier move cannot
    /// satisfy it.
    /// </summary>
    int saved, loaded;

    /// <summary>
    /// The handlers are put on static events and stay there, so a second instance would count the
    /// same events in its own fields. Player.Play makes one instance, after the database has
    /// reported ready.
    /// </summary>
    public Plays(Hand hand, Random random)
    {
        this.hand = hand;
        this.random = random;
        Controller_GooglePlaySaveGame.OnGameSavedToCloud += () => saved++;
        Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud += () => loaded++;
    }

    static GameController Game => GameController.Instance!;
    static Company? Selected => Game.SelectedCompany;
    /// <summary>
    /// For moves that need a company: its absence becomes a Blocked, which Player.Play reports as a
    /// blocked play, where a plain null would surface as an exception from the middle of the move.
    /// </summary>
    static Company Loaded => Selected ?? throw new Blocked("no company is loaded");
    static SqlAccessLayer Sql => DatabaseController.Instance!.dbManager!;

    /// <summary>A play, how often it is picked against the others, and whether the game's state allows it now.</summary>
    sealed record Move(string Name, int Weight, Func<bool> Possible, Action Play);

    /// <summary>
    /// Picks in proportion to weight among the moves possible now; a ruled-out move leaves its
    /// share to the others. With 4 diamonds in Diamonds mode, adding (weight 2) and filling energy
    /// (1) remain, so adding comes up two times in three.
    /// </summary>
    public (string Name, Action Play) Next(PlayMode mode)
    {
        // With no company selected the start screen's moves apply in both modes; the mode decides
        // the list only once a company is loaded.
        Move[] moves = Selected == null ? OnStartScreen(mode) : mode == PlayMode.Diamonds ? DiamondMoves() : InCompany();
        var possible = moves.Where(m => m.Possible()).ToList();
        // The roll lies from 0 to the total weight less one, and the move that takes it below zero
        // wins. With weights 2, 1 and 1, a roll of 2 becomes 0 after the first move and -1 after
        // the second, so the second is picked. An empty list sums to 0, for which Next returns 0,
        // and the loop finds nothing.
        int roll = random.Next(possible.Sum(m => m.Weight));
        foreach (var move in possible)
            if ((roll -= move.Weight) < 0)
                return (move.Name, move.Play);
        return ("wait", () => hand.Wait(1));
    }

    static bool Always() => true;

    /// <summary>
    /// Adding diamonds has no condition, so this list cannot run empty: with fewer than 3 diamonds
    /// it is the one choice left. Once there are 6, its weight of 2 equals that of the two spending
    /// moves together.
    /// </summary>
    Move[] DiamondMoves() =>
    [
        new("add diamonds", 2, Always, () => Cheat("AddDiamond10")),
        new("fill energy for diamonds", 1, () => Game.Diamonds >= 3, FillEnergy),
        new("buy casino coins", 1, () => Game.Diamonds >= 6, BuyCasinoCoins),
    ];

    /// <summary>
    /// The locals are read once while the list is built, and Next tests the conditions straight
    /// afterwards, before anything is played. Several moves index into a random pick from a list
    /// and rely on their condition here to have ruled out an empty one.
    /// </summary>
    Move[] InCompany()
    {
        var company = Loaded;
        var parked = VehicleParkSlotsController.Instance!.VehicleParkSlotList;
        var ramps = RampVehicles();
        bool freeRamp = VehicleRampSlotsController.Instance!.VehicleRampSlotList.Any(r => r.CurrentVehicleID == 0);
        // These limits repeat the ones in TopUp and have to change with them, or the move would be
        // offered with nothing to do. With energy at 39 and the rest sufficient, this is true and
        // TopUp taps the energy button alone.
        bool low = company.CompanyMoney < 3000 || company.CompanyEnergy < 40 || Game.Diamonds < 30 || company.Level < TopLevel
            || company.GetMiscellaneousItemCount(Wood) < 20;
        bool temp = company.CompanyName.StartsWith(Player.TempPrefix, StringComparison.Ordinal);
        return
        [
            new("top up with the debug panel", 2, () => low, TopUp),
            new("buy a vehicle", 3, () => company.FreeVehicleParkSlotsAvailable(1), BuyVehicle),
            new("order a vehicle", 1, () => Offer == null && Game.Diamonds >= 30, OrderVehicle),
            new("move a vehicle onto a ramp", 3, () => freeRamp && parked.Any(s => s.CurrentVehicleID > 0), MoveToRamp),
            new("strip a vehicle", 3, () => ramps.Any(r => !r.Stripping), Strip),
            new("collect parts", 3, () => ramps.Any(r => r.Stripping), CollectParts),
            new("diagnose and repair a vehicle", 2, () => company.Level >= GameSettings.NeededLevelToRepairVehicles && ramps.Any(r => !r.Stripping), RepairVehicle),
            new("sell from the showroom", 2, () => Repaired(Showroom) && ShowroomVehicles.Count(company.CompanyDatabaseID) > 0, SellFromShowroom),
            new("press a body", 2, Always, PressBody),
            new("sell parts", 2, Always, SellParts),
            new("trade items", 2, Always, TradeItems),
            new("repair a building", 2, () => NextRepair(company) != 0, RepairBuilding),
            new("run the quarry", 2, () => Repaired(Quarry), RunQuarry),
            new("play the case opener", 1, () => Repaired(Casino), PlayCaseOpener),
            new("fill energy for diamonds", 1, () => Game.Diamonds >= 3, FillEnergy),
            new("buy casino coins", 1, () => Game.Diamonds >= 6, BuyCasinoCoins),
            new("wait", 1, Always, () => hand.Wait(random.Next(5, 60))),
            // A company founded to be deleted is left soon.
            new("back to the start screen", temp ? 6 : 1, Always, ToStartScreen),
        ];
    }

    // ---- the start screen -----------------------------------------------------------------------------

    Move[] OnStartScreen(PlayMode mode)
    {
        // Deleting the last company resets the save: the list shows again once its tables are made anew.
        if (Sql.QueryFirst("SELECT count(*) AS n FROM sqlite_master WHERE name='Companys'")?.Int("n") != 1)
            return [new("wait", 1, Always, () => hand.Wait(1))];
        // The list is read only after the check above has found the Companys table, since deleting
        // the last company leaves a time without it.
        var companies = Company.ListSaved();
        // A company number of 0 stands for "no such company". The main company can go missing
        // because the moves below may delete it.
        int main = companies.FirstOrDefault(c => c.Name == Player.MainCompany)?.CID ?? 0;
        var temps = companies.Where(c => c.Name.StartsWith(Player.TempPrefix, StringComparison.Ordinal)).Select(c => c.CID).ToList();
        // Without the main company, founding it is the one choice in either mode, so the moves
        // further down can use its number unchecked.
        if (main == 0)
            return [new("found a company", 1, Always, () => Found(Player.MainCompany))];
        if (mode == PlayMode.Diamonds)
            return [new("load a company", 1, Always, () => Enter(main))];
        // With a temporary company present the weights sum to 27, so the main company is entered
        // in 12 of 27 picks and some company deleted in 7 of 27; without one the sum is 19. Moves
        // that share a name are reported alike. Player.MovesDiamondsWithoutStatement holds three
        // of these names as text, so a renaming must reach it too.
        return
        [
            new("load a company", 12, Always, () => Enter(main)),
            new("load a company", 2, () => temps.Count > 0, () => Enter(temps[0])),
            new("found a company", 3, Always, () => Found(Player.TempPrefix + random.Next(100000).ToString(CultureInfo.InvariantCulture))),
            new("delete a company", 6, () => temps.Count > 0, () => Delete(temps[random.Next(temps.Count)])),
            new("delete a company", 1, Always, () => Delete(main)),
            new("save to the cloud slot", 2, Always, SaveToCloud),
            new("load the cloud slot", 1, Always, LoadFromCloud),
        ];
    }

    /// <summary>
    /// Founding is confirmed by a company being selected afterwards. That proves something because
    /// Next offers the move only while none is selected.
    /// </summary>
    void Found(string name)
    {
        var start = StartScreenController.Instance!;
        // The installation's company slots are full: a video opens another.
        if (!start.btn_CreateNewCompany.interactable) hand.Tap(start.btn_WatchMovie);
        hand.Tap(start.btn_CreateNewCompany);
        hand.Tap(StartScreen.Create + "/inp_CompanyName");
        hand.Type(name);
        hand.Tap(StartScreen.Create + "/btn_CreateCompany");
        if (Selected == null) throw new Blocked($"\"{name}\" was not founded");
    }

    /// <summary>
    /// Tapping the company's bar is meant to load it; as in Found, a selected company is the proof,
    /// since the start screen's moves begin with none.
    /// </summary>
    void Enter(int cid)
    {
        hand.Tap(StartScreen.Bar(cid));
        if (Selected == null) throw new Blocked($"company {cid} did not load");
    }

    /// <summary>The delete window asks for the number it shows among three.</summary>
    void Delete(int cid)
    {
        hand.Tap(StartScreen.Bar(cid) + "/Header/btn_DeleteCompany");
        string shown = Text(StartScreen.Delete + "/RandomNumber/txt_RandomNumber");
        // Compares the texts of buttons 1 to 3 with the number shown and keeps the button's
        // position, not its number: with 7 shown and buttons 4, 7 and 2, the position is 2. No
        // match gives 0, which no button has.
        int position = Enumerable.Range(1, 3).FirstOrDefault(i => Text($"{StartScreen.Delete}/btn_RandomNumberSelect_{i}/Text") == shown);
        if (position == 0) throw new Blocked("the delete window shows no button with its number");
        hand.Tap($"{StartScreen.Delete}/btn_RandomNumberSelect_{position}");
    }

    /// <summary>
    /// Leaves the cloud window open, which both cloud moves build on. The name is typed only when
    /// the sign-in window comes up; otherwise the services button must have led to the cloud window
    /// directly.
    /// </summary>
    void SignIn()
    {
        hand.Tap(StartScreen.Services);
        if (hand.IsOpen(SignInWindow))
        {
            hand.Tap(Hand.Content(SignInWindow) + "/inp_PlayerName");
            hand.Type("Ana");
            hand.Tap(Hand.Content(SignInWindow) + "/btn_SignIn");
            hand.Frames(3);
        }
        if (!hand.IsOpen(CloudWindow)) throw new Blocked("the cloud window did not open");
    }

    void SaveToCloud()
    {
        SignIn();
        // The count is taken before the tap: if the save completed during the tap itself, a count
        // taken later would already include it and the wait would look for a second save.
        int before = saved;
        hand.Tap(Hand.Content(CloudWindow) + "/btn_SaveGame");
        hand.WaitUntil(() => saved > before, 20, "the save to the cloud slot");
    }

    void LoadFromCloud()
    {
        SignIn();
        int before = loaded;
        hand.Tap(Hand.Content(CloudWindow) + "/btn_ShowSavedGames");
        hand.Tap(Hand.Content(SlotWindow) + "/btn_Select");
        hand.WaitUntil(() => loaded > before, 20, "the load from the cloud slot");
        // The event alone is not the end of the move: the next pick reads the company list and
        // taps its bars, so the menu has to be on screen again first.
        hand.WaitUntil(() => hand.Shown(StartScreen.Menu), 20, "the company list after the load");
    }

    /// <summary>The back key on the bare game screen asks to exit; its main-menu button leads to the start screen.</summary>
    void ToStartScreen()
    {
        hand.CloseWindows();
        hand.Back();
        hand.Tap(Hand.Content(WindowController.ExitGameWindowName) + "/btn_MainMenu");
        hand.WaitUntil(() => hand.Shown(StartScreen.Menu), 10, "the company list");
    }

    // ---- the debug panel: what hours of play would bring ----------------------------------------------

    void Cheat(string operation)
    {
        // The panel is left open, so several operations in a row reach it once. The way in starts
        // from the options button of the game screen, hence the closing of other windows first. A
        // caller that goes on to tap the yard or the town closes the panel itself.
        if (!hand.IsOpen(WC_AdminPanel.ObjectName))
        {
            hand.CloseWindows();
            hand.Tap(GameScene.CanvasName + "/" + GameScreen.HudPath + "/btn_Options");
            hand.Tap(Hand.Content("OptionsWindow") + "/btn_Hidden");
        }
        hand.Tap($"{Hand.Content(WC_AdminPanel.ObjectName)}/TestsPage/Operations/{operation}");
    }

    /// <summary>
    /// Each shortage gets one tap per play, however large it is. What is still short afterwards
    /// keeps the move on offer in InCompany, so a new company climbs to TopLevel over several
    /// picks.
    /// </summary>
    void TopUp()
    {
        var company = Loaded;
        if (company.CompanyMoney < 3000) Cheat("AddMoney_10000");
        if (company.CompanyEnergy < 40) Cheat("AddEnergy50");
        if (Game.Diamonds < 30) Cheat("AddDiamond10");
        if (company.GetMiscellaneousItemCount(Wood) < 20) Cheat("AddMiscellaneousItems");
        // One level at a time: each level-up dialog pays its bonus.
        if (company.Level < TopLevel)
        {
            Cheat("Add1000Points");
            hand.CloseWindows();
        }
    }

    // ---- the yard --------------------------------------------------------------------------------------

    static TransporterVehicle? Offer => Game.VehicleOnTransporter;

    /// <summary>The transporter standing in the yard with its load; null while none stands there.</summary>
    static SceneObject? StandingTransporter() =>
        Engine.Scene.FindObjectOfType<VehicleTransporterController>()?.ActiveTransporter is { StartMovingToTargetPosition: false, StartMovingToEndPosition: false } standing
            && Offer != null
            ? standing.gameObject
            : null;

    void BuyVehicle()
    {
        SceneObject? transporter = null;
        // The condition stores what it finds, so the tap below goes to the very transporter seen
        // in the last check, without a second search that might find it moving off.
        hand.WaitUntil(() => (transporter = StandingTransporter()) != null, 90, "a transporter standing in the yard");
        hand.Tap(transporter!);
        hand.Tap(Hand.Content(WC_VehicleOnTransporterWindow.ObjectName) + "/btn_Buy");
    }

    /// <summary>
    /// Offered only while no vehicle is on the transporter. The choice is among the first three
    /// models shown in the list.
    /// </summary>
    void OrderVehicle()
    {
        var arrivals = Engine.Scene.FindObjectOfType<VehicleTransporterUIController>() ?? throw new Blocked("no arrivals");
        hand.Tap(arrivals.btn_OrderNewVehicle);
        string list = Hand.Content(WC_OrderNewVehicleWindow.ObjectName) + "/ScrollView/ScrollViewContainer";
        var models = Children(list, "Vehicle_").Take(3).ToList();
        // Checked before the random pick because Next(0) returns 0, which would index into the
        // empty list and end the play as an exception instead of a Blocked.
        if (models.Count == 0) throw new Blocked("no vehicle to order");
        hand.Tap(models[random.Next(models.Count)] + "/btn_OrderVehicle");
    }

    /// <summary>
    /// Needs at least one parked vehicle and a free ramp, which InCompany's condition has checked;
    /// a slot's vehicle number is above 0 when it is taken.
    /// </summary>
    void MoveToRamp()
    {
        var parked = VehicleParkSlotsController.Instance!.VehicleParkSlotList.Where(s => s.CurrentVehicleID > 0).ToList();
        hand.Tap(parked[random.Next(parked.Count)].VehicleImage);
        hand.Tap(Hand.Content("ParkSlotVehicleWindow") + "/btn_Move");
    }

    /// <summary>The ramps' numbers and vehicles, with whether their stripping has begun.</summary>
    static List<(int Ramp, int VID, bool Stripping)> RampVehicles() =>
        [.. VehicleRampSlotsController.Instance!.VehicleRampSlotList.Where(r => r.CurrentVehicleID > 0)
            .Select(r => (r.SlotNumber, r.CurrentVehicleID, Sql.QueryFirst("SELECT DetachStarted FROM Vehicles WHERE VID=?", r.CurrentVehicleID)?.Int("DetachStarted") >= 1))];

    /// <summary>
    /// Takes the slot's own number as RampVehicles reports it, not its position in the list.
    /// </summary>
    static string Ramp(int number) => $"{Ramps}/VehicleRampSlot_{number}";

    /// <summary>
    /// Needs a ramp vehicle whose DetachStarted is still below 1, as InCompany's condition makes
    /// sure. From 1 on, the vehicle counts as stripping and belongs to CollectParts instead.
    /// </summary>
    void Strip()
    {
        var whole = RampVehicles().Where(r => !r.Stripping).ToList();
        hand.Tap(Ramp(whole[random.Next(whole.Count)].Ramp) + "/VehicleImage");
        hand.Tap(Hand.Content("VehicleOnRampWindow") + "/btn_StartDetach");
    }

    /// <summary>Taps the detached parts of a ramp into the stockroom, keeps or drops what was found in them, and sends the body to the press.</summary>
    void CollectParts()
    {
        var stripping = RampVehicles().Where(r => r.Stripping).ToList();
        var (ramp, vid, _) = stripping[random.Next(stripping.Count)];
        // A vehicle with no part records passes at once, since All is true for an empty list; the
        // loop then finds no parts shown and the method goes on to the body.
        hand.WaitUntil(() => StripRecords.Parts(vid).All(p => p.SecondsToDetach == 0), 60, "every part detached");
        for (int kind = 1; kind <= 6; kind++)
        {
            // A part not on screen is skipped, so a vehicle whose parts were taken only in part
            // before can be finished here.
            if (!hand.Shown($"{Ramp(ramp)}/VehiclePart_{kind}")) continue;
            hand.Tap($"{Ramp(ramp)}/VehiclePart_{kind}");
            // The window of found items is dealt with before the next part, as it would otherwise
            // stand open over the ramp.
            if (hand.IsOpen(WC_FoundedMiscellaneousItemsWindow.ObjectName))
                TakeFoundItems();
        }
        // The result is ignored: a body that cannot be tapped now does not block the play, whose
        // parts have been collected.
        hand.TryTap(Ramp(ramp) + "/VehicleImage");
    }

    void TakeFoundItems()
    {
        string window = Hand.Content(WC_FoundedMiscellaneousItemsWindow.ObjectName);
        if (random.Next(2) == 0)
        {
            hand.Tap(window + "/btn_RemoveAll");
            return;
        }
        // The bars' paths are gathered into a list before the first tap, so bars that vanish as
        // they are collected do not upset the loop. An item that cannot be collected is passed
        // over.
        foreach (string bar in Children(window + "/ItemList/MiscellaneousItemContainer", "MiscellaneousItemBar_"))
            hand.TryTap(bar + "/btn_Collect");
    }

    /// <summary>Diagnoses a whole vehicle on a ramp with the first scanner, repairs the parts the diagnosis names and sends it to the showroom.</summary>
    void RepairVehicle()
    {
        int cid = Loaded.CompanyDatabaseID;
        var whole = RampVehicles().Where(r => !r.Stripping).ToList();
        var (ramp, vid, _) = whole[random.Next(whole.Count)];
        // Scanner uses come from DiagnosisRecords and a vehicle's results from DiagnosticRecords,
        // two classes with nearly the same name. A missing record counts as no uses left, and then
        // the debug panel supplies skills, scanner and items.
        if ((DiagnosisRecords.UsesLeft(cid, FirstScanner) ?? 0) < 1)
        {
            Cheat("LearnAllSkillsFull");
            Cheat("DiagnosticScanner" + FirstScanner);
            Cheat("AddAllMiscellaneousItems");
            hand.CloseWindows();
        }
        string panels = Hand.Content("VehicleOnRampWindow") + "/Panels";
        hand.Tap(Ramp(ramp) + "/VehicleImage");
        // A diagnosis may already be running or finished from an earlier play, and then none is
        // started. The wait below covers all three cases.
        if (!DiagnosticRecords.HasResults(cid, vid) && !DiagnosticRecords.IsRunning(cid, vid))
        {
            hand.Tap(panels + "/Diagnostic_Panel/DiagnosticScannerSelect_ScrollView/Content/DiagnosticScannerBox_" + FirstScanner + "/btn_SelectDiagnosticScanner");
            hand.Tap(panels + "/Diagnostic_Panel/btn_StartDiagnostic");
        }
        hand.WaitUntil(() => DiagnosticRecords.HasResults(cid, vid), 120, "the diagnosis");
        // A part whose materials or energy are short is tried again after the debug panel brought some.
        for (int round = 0; round < 2; round++)
        {
            if (round > 0)
            {
                Cheat("AddAllMiscellaneousItems");
                Cheat("AddEnergy50");
            }
            // Closes the debug panel that the second round opened, and reopens the ramp window so
            // that the repair bars are read anew.
            hand.CloseWindows();
            hand.Tap(Ramp(ramp) + "/VehicleImage");
            hand.Wait(0.5);
            // The shown buttons are listed before any is tapped, so the taps do not change which
            // ones are tried.
            var bars = Children(panels + "/Repair_Panel/Repair_ScrollView/Content", "RepairBar_VehiclePart_").Select(b => b + "/btn_VehiclePartRepair").Where(hand.Shown).ToList();
            foreach (string repair in bars) hand.TryTap(repair);
            // Reaching the showroom ends the move. If, say, two of three parts are repaired in the
            // first round and the button cannot be tapped, the second round tries the remaining
            // one. When that fails too, the move ends without a Blocked and the vehicle stays for
            // a later pick.
            if (hand.TryTap(panels + "/VehicleShowroom_Panel/btn_SendToShowroom"))
                return;
        }
    }

    /// <summary>Collects the money of a sold showroom vehicle, or puts one on sale at the price offered.</summary>
    void SellFromShowroom()
    {
        hand.CloseWindows();
        TapBuilding(Showroom);
        var bars = Children(Engine.Scene.FindObjectOfType<WC_ShowroomWindow>()!.VehicleList_Container.ToString(), "VehicleSellBar_");
        if (bars.Count == 0) throw new Blocked("the showroom window lists no vehicle");
        string bar = bars[random.Next(bars.Count)];
        // Whether the vehicle is sold is told by its collect button: if that can be tapped, the
        // money is taken and the move ends; if not, the vehicle goes on sale below.
        if (hand.TryTap(bar + "/btn_CollectMoney"))
        {
            // The items the buyer found come first.
            if (hand.IsOpen(WC_FoundedMiscellaneousItemsWindow.ObjectName))
            {
                hand.Tap(Hand.Content(WC_FoundedMiscellaneousItemsWindow.ObjectName) + "/btn_RemoveAll");
                hand.TryTap(bar + "/btn_CollectMoney");
            }
            return;
        }
        hand.Tap(bar + "/btn_SellSettings");
        hand.Tap(Hand.Content("ShowroomVehicleSettingsWindow") + "/SalePanel/btn_SellVehicle");
    }

    void PressBody()
    {
        hand.Tap(YardColumn + "/VehiclePress");
        string press = Hand.Content(WC_VehiclePressWindow.ObjectName);
        // Finished work is collected before a new body is chosen. A Blocked for want of bodies can
        // therefore follow a collection that did change the save.
        foreach (string done in Children(press + "/ScrollView_PressQuee/ScrollViewContent_PressQuee_Container", WC_VehiclePressWindow.QueuePrefix))
            hand.TryTap(done + "/btn_Collect");
        var bodies = Children(press + "/ScrollView_Materials/ScrollViewContent_Materials_Container", WC_VehiclePressWindow.BodyPrefix);
        if (bodies.Count == 0) throw new Blocked("no body waits for the press");
        hand.Tap(bodies[0] + "/btn_SelectVehiclePart");
    }

    void SellParts()
    {
        hand.Tap(YardColumn + "/Stockroom");
        var boxes = Children(Hand.Content(WC_StockroomWindow.ObjectName) + "/ScrollView/ScrollViewContent", WC_StockroomWindow.BoxPrefix);
        if (boxes.Count == 0) throw new Blocked("the stockroom is empty");
        hand.Tap(boxes[random.Next(boxes.Count)]);
        string sell = Hand.Content(WC_VehiclePartSellWindow.ObjectName) + "/VehiclePartSellBoxes";
        // All six sell boxes are tried and those that cannot be tapped are passed over, so the
        // move needs no knowledge of which parts the chosen box holds.
        for (int box = 1; box <= 6; box++)
            hand.TryTap($"{sell}/VehiclePartSellBox_{box}/btn_SellVehiclePart");
    }

    /// <summary>Sells all of one item the store holds, or buys a few more of it; a store nearly full sells.</summary>
    void TradeItems()
    {
        var company = Loaded;
        hand.Tap(YardColumn + "/MiscellaneousItemShop");
        // The empty prefix lets through every shown child; having a shown select button is what
        // makes one a tradable row.
        var rows = Children(Hand.Content("MiscellaneousItemShopWindow") + "/ScrollView/ScrollViewContent", "")
            .Where(row => hand.Shown(row + "/btn_SelectItem")).ToList();
        if (rows.Count == 0) throw new Blocked("the item store holds nothing to trade");
        hand.Tap(rows[random.Next(rows.Count)] + "/btn_SelectItem");
        // With a maximum of 100, a current space of 81 always sells, while 80 is not above the
        // limit and leaves it to an even chance. The chance is drawn only in that second case.
        if (company.GetMiscellaneousItemShopCurrentSpace() > company.GetMiscellaneousItemShopMaxSpace() * 0.8 || random.Next(2) == 0)
        {
            hand.Tap(Hand.Content("SellMiscellaneousItemWindow") + "/btn_Trade");
            return;
        }
        hand.Tap(Hand.Content("SellMiscellaneousItemWindow") + "/btn_HandOver");
        // Taps plus 0 to 3 times, as the upper bound of Next is exclusive; at 0 the window's
        // starting amount is bought.
        for (int more = random.Next(4); more > 0; more--) hand.Tap(Hand.Content("BuyMiscellaneousItemWindow") + "/btn_PlusOne");
        hand.Tap(Hand.Content("BuyMiscellaneousItemWindow") + "/btn_Trade");
    }

    // ---- the town ----------------------------------------------------------------------------------------

    static bool Repaired(int building) => UI_C_BuildingsController.Instance!.isBuildingRepaired(building);

    /// <summary>The cheapest ruined building the company's level shows; 0 when there is none.</summary>
    static int NextRepair(Company company) => RepairedBuildings.FirstOrDefault(b => !Repaired(b)
        && Game.staticData.StaticBuildingList.First(s => s.BuildingTypeID == b).VisibleAfterLevel <= company.Level);

    void RepairBuilding()
    {
        // The building is looked up again rather than handed over from InCompany, whose condition
        // has ruled out the result 0. RepairedBuildings is searched in its order, so the quarry
        // comes first while it is a ruin the level shows.
        TapBuilding(NextRepair(Loaded));
        hand.Tap(Hand.Content("BuildingRepairWindow") + "/RepairButton");
    }

    /// <summary>Collects the quarry's finished stone, or starts a job with its first machine and worker and the wood it needs.</summary>
    void RunQuarry()
    {
        // A job runs for hours of game time; the next start, a day later, finds it done.
        if (FactoryRecords.Read(FactoryKind.StoneQuarry, Loaded.CompanyDatabaseID) is { ProductionCount: > 0, SecondsLeft: > 0 })
            throw new Blocked("the quarry is busy");
        // The window is named after its class, and the machine and employee windows add a suffix
        // to it, so renaming the class changes all of these paths.
        const string window = nameof(WC_Building_Factory_StoneQuarry);
        string panel = Hand.Content(window) + "/ProductionPanel";
        TapBuilding(Quarry);
        // Collecting is a whole move: a new job is left to a later pick.
        if (hand.TryTap(Hand.Content(window) + "/CollectableMaterialPanel/btn_CollectFinishedMaterials"))
            return;
        hand.Tap(panel + "/btn_SelectedMachine");
        hand.Tap(Hand.Content(window + "_Machine") + "/ScrollView/ScrollviewContent/Machine_1/btn_SelectItem_1");
        hand.Tap(panel + "/btn_SelectedEmployee");
        hand.Tap(Hand.Content(window + "_Employees") + "/ScrollView/ScrollviewContent/Employee_1/btn_SelectItem_1");
        // The buy button answers only when there is something to buy; the trade is then settled in
        // the window it opens, before production starts.
        if (hand.TryTap(panel + "/btn_BuyMaterials"))
            hand.Tap(Hand.Content("BuyMiscellaneousItemWindow") + "/btn_Trade");
        hand.Tap(panel + "/btn_StartProduction");
    }

    void PlayCaseOpener()
    {
        // Buying coins leaves its own window behind, so the windows are closed before the casino
        // is looked for on the map.
        if (CasinoController.Instance!.CasinoCoins < 1) BuyCasinoCoins();
        hand.CloseWindows();
        TapBuilding(Casino);
        string field = Hand.Content("CasinoWindow") + "/CaseOpener/CaseOpenerField";
        // Cases dealt in an earlier visit wait to be picked.
        if (Children(field, WC_Casino_CaseOpenerWindow.CasePrefix).Count < 10)
            hand.Tap(Hand.Content("CasinoWindow") + "/CaseOpener/btn_StartGame");
        hand.WaitUntil(() => Children(field, WC_Casino_CaseOpenerWindow.CasePrefix).Count == 10, 10, "the ten cases");
        // The cases are numbered 1 to 10, and Next excludes its upper bound of 11. The wait that
        // follows outlasts the reveal by a second.
        hand.Tap($"{field}/{WC_Casino_CaseOpenerWindow.CasePrefix}{random.Next(1, 11)}");
        hand.Wait(UI_C_ToolCase.AnimatedRevealSeconds + 1);
    }

    // ---- diamonds ----------------------------------------------------------------------------------------

    void FillEnergy()
    {
        var company = Loaded;
        // Full energy leaves nothing to fill, so some is taken away first: at 60 of 60 the debug
        // panel lowers it, at 59 it does not. Closing the windows afterwards clears the panel from
        // the top bar.
        if (company.CompanyEnergy >= GameSettings.getMaxEnergyLevel(company.Level)) Cheat("ReduceEnergy50");
        hand.CloseWindows();
        hand.Tap(Hand.OnGameScreen(GameScreen.TopBarPath) + "/EnergyBar/btn_FillEnergy");
        hand.Tap(Hand.Content("FillEnergyWindow") + "/ScrollView/ScrolView_Content/" + WC_FillEnergyWindow.BoxPrefix + "1");
    }

    void BuyCasinoCoins()
    {
        hand.CloseWindows();
        hand.Tap(Engine.Scene.FindObjectOfType<UI_C_CasinoCoinUIView>()!.btn_BuyCasinoCoins);
        // Hidden children of the container are left out before the first three are taken, so they
        // neither use up a place nor get tapped.
        var packs = Engine.Scene.FindObjectOfType<WC_BuyCasinoCoinWindow>()!.ConvertPackContainer.Children.Where(c => c.ActiveSelf).Take(3).ToList();
        if (packs.Count == 0) throw new Blocked("no casino-coin pack is offered");
        hand.Tap(packs[random.Next(packs.Count)]);
    }

    // ---- the town map --------------------------------------------------------------------------------------

    static MapController Map => Engine.Scene.FindObjectOfType<MapController>()!;

    /// <summary>Taps the building on the town map, zoomed out from the yard step by step until it is in view.</summary>
    void TapBuilding(int id)
    {
        string building = $"{Buildings}/Building_{id}";
        // A building already within reach is tapped without touching the map. Otherwise the map is
        // centred first, so the zooming starts from a known place.
        if (!hand.Tappable(building))
        {
            MapButton("btn_MapCenter");
            // Zooming stops at the first of three: the building can be tapped, the scale has
            // reached its minimum, or 12 steps are done. The 0.01 allows for a floating-point
            // scale that settles just above the minimum.
            for (int i = 0; i < 12 && Map.MapScale.X > Map.MinScale + 0.01f && !hand.Tappable(building); i++)
                MapButton("btn_MapZoomOut");
        }
        hand.Tap(building);
    }

    // The map glides a step each frame, whatever the frame's length.
    void MapButton(string button)
    {
        hand.Tap(Hand.OnGameScreen(GameScreen.RightSideBarPath) + "/MapButtons/" + button);
        // Returns once the glide is over, so that TapBuilding judges scale and reach on a map at
        // rest. The limit of 2000 frames keeps a glide that does not finish from holding the
        // player forever.
        for (int frame = 0; frame < 2000 && Map.DefaultScaleClicked; frame++) hand.Frames(1);
    }

    // ---- reading the screen --------------------------------------------------------------------------------

    static string Text(string path) => Engine.Scene.Find(path)?.GetComponent<Text>()?.text ?? throw new Blocked($"\"{path}\" shows no text");

    /// <summary>The paths of the shown children of a list whose names start with the prefix.</summary>
    static List<string> Children(string list, string prefix) =>
        [.. (Engine.Scene.Find(list)?.Children ?? []).Where(c => c.ActiveSelf && c.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(c => c.ToString())];
}
