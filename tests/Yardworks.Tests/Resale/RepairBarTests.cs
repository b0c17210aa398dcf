/*
 * Opens the ramp window on a diagnosed car and checks what the repair bars show, what their
 * buttons lead to and what a repair takes. Tests write the diagnosis rows, skills and stock
 * straight into the company with `Diagnose`, `Learn` and `Hold`, then call `Open`, which expects
 * the repair panel and therefore needs a diagnosis first. `Bar` and `Box` find the bar of a part
 * and the box of a material in the live window. Repair buttons follow changes in stock with a
 * delay, so tests let 0.3 s pass before they press one. Once no part is left to repair, the window
 * moves on to the showroom panel.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Tests.Yard;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Resale;

/// <summary>The repair bars of a diagnosed car on ramp 1, in the open ramp window of the real yard.</summary>
public sealed class RepairBarTests : IDisposable
{
    /// <summary>
    /// `Engine_` and `Rims` are part types and the others are material IDs, so `Rims` and `Screws`
    /// can share the value 3. The underscore keeps the constant from hiding the platform's `Engine`
    /// class, which is used below.
    /// </summary>
    const int Engine_ = 1, Rims = 3, Screws = 3, BoltSet = 4, Grease = 5, Seals = 6, CarPaint = 28, SheetMetal = 31;
    readonly SlotScene scene = new("Repair Yard");
    readonly int vid, cid;

    public RepairBarTests()
    {
        cid = scene.Cid;
        vid = scene.Buy(SlotScene.Car);
        SlotScene.Controller.MoveVehicleToRamp(vid, SlotScene.Car.VehicleListID);
        scene.SetEnergy(500);
    }

    public void Dispose() => scene.Dispose();

    static WC_VehicleOnRampWindow Window => SlotScene.Window<WC_VehicleOnRampWindow>();

    /// <summary>
    /// Translates a part type into the row ID of that part on this car, which the result rows and
    /// the names of the bars are built on.
    /// </summary>
    int Part(int typeID) => SlotScene.Sql.QueryFirst("SELECT VPID FROM VehicleParts WHERE VID=? AND VehiclePartTypeID=?", vid, typeID)!.Int("VPID");

    /// <summary>A result row of the part asking for the material; handed in, its row is settled as a repair leaves it.</summary>
    void Diagnose(int typeID, int material, int need, bool handedIn = false)
    {
        Assert.True(DiagnosisRecords.InsertResult(cid, vid, Part(typeID), 1, material, need));
        // A material counts as handed in once its submitted count equals the needed one, so the
        // row is settled without spending stock or energy.
        if (handedIn) SlotScene.Sql.Execute("UPDATE DiagnosticResults SET SubmitCount=NeedCount WHERE VPID=? AND MaterialID=?", Part(typeID), material);
    }

    void Learn(params int[] skills)
    {
        foreach (int skill in skills) Assert.True(CompanyGrantRecords.SetSkillLevel(cid, skill, 1));
    }

    /// <summary>
    /// The count is added to the stock already there: holding 2 and then 4 gives 6.
    /// </summary>
    void Hold(int material, int count) => Assert.True(scene.Company.InsertMiscellaneousItem(material, count, true));

    void Open()
    {
        SlotScene.Ramp(1).OpenTaskSelectWindow();
        Assert.True(Window.Controller_Repair.Repair_Panel.ActiveInHierarchy);
    }

    /// <summary>
    /// The bar is looked up by name at every call, so a test gets the one now in the list even
    /// after a repair has made the window show its bars again.
    /// </summary>
    UI_C_RepairBar_VehiclePart_Controller Bar(int typeID) =>
        Window.Controller_Repair.Repair_ScrollView_Content.Find(UI_C_RepairBar_VehiclePart_Controller.BarPrefix + Part(typeID))!.GetComponent<UI_C_RepairBar_VehiclePart_Controller>()!;

    /// <summary>
    /// `Single` also fails the test if a bar shows the same material twice.
    /// </summary>
    static UI_C_RepairingMaterialBox Box(UI_C_RepairBar_VehiclePart_Controller bar, int material) =>
        bar.MaterialBoxes.Single(b => b.MaterialData?.ItemID == material);

    static (string Text, Color32 Colour, bool Tick) Shown(UI_C_RepairingMaterialBox box) =>
        (box.txt_NeededMaterialCount.text, box.txt_NeededMaterialCount.color, box.Icon_MaterialSubmited.gameObject.ActiveSelf);

    void SetEnergy(int energy)
    {
        scene.SetEnergy(energy);
        // The handler is called by hand with the new value, so that bars already open check their
        // repair buttons against it.
        scene.Company.On_CompanyEnergyChanged(energy);
    }

    [Fact]
    public void Boxes_show_handed_in_available_and_missing_materials_and_the_energy_counts_them_all()
    {
        Learn(1, 3);
        Diagnose(Engine_, Screws, 4, handedIn: true);
        Diagnose(Engine_, BoltSet, 6);
        Diagnose(Rims, Seals, 3);
        Hold(BoltSet, 6);
        Hold(Seals, 2);
        // Another company's stock is not this company's.
        new Company("Rival").InsertMiscellaneousItem(Seals, 10, true);
        Open();
        scene.Game.AdvanceSeconds(0.3);

        var engine = Bar(Engine_);
        // Both the number and the order of the bars are checked: one for each diagnosed part, the
        // engine before the rims.
        Assert.Equal([Part(Engine_), Part(Rims)], Window.Controller_Repair.Repair_ScrollView_Content.Children.Select(b => b.GetComponent<UI_C_RepairBar_VehiclePart_Controller>()!.CurrentVehiclePartID));
        // A material handed in shows its needed count alone, while the others show held against
        // needed, as in "6 / 6".
        Assert.Equal(("4", UI_C_RepairingMaterialBox.HandedInColour, true), Shown(Box(engine, Screws)));
        Assert.Equal(("6 / 6", UI_C_RepairingMaterialBox.AvailableColour, false), Shown(Box(engine, BoltSet)));
        Assert.Equal(("2 / 3", UI_C_RepairingMaterialBox.MissingColour, false), Shown(Box(Bar(Rims), Seals)));
        Assert.Equal(("Engine", "10"), (engine.txt_VehiclePartName.text, engine.txt_VehiclePartRepairButtonEnergyCount.text));
        Assert.True(engine.btn_VehiclePartRepair.gameObject.ActiveInHierarchy && !engine.btn_LearnSkill.gameObject.ActiveSelf && !engine.btn_VehiclePartRepaired.gameObject.ActiveSelf);

        // The handed-in 4 count: the repair takes 10 energy, not 6.
        foreach (var (energy, interactable) in new[] { (9, false), (10, true), (6, false) })
        {
            SetEnergy(energy);
            Assert.Equal(interactable, engine.btn_VehiclePartRepair.interactable);
        }
    }

    [Fact]
    public void Without_the_skill_the_bar_leads_to_the_institute_on_the_parts_tab()
    {
        Diagnose(Engine_, BoltSet, 2);
        Hold(BoltSet, 2);
        var tabs = new List<int>();
        InstituteController.OnOpenSkillLearnTabClicked += tabs.Add;
        Open();
        scene.Game.AdvanceSeconds(0.3);

        var bar = Bar(Engine_);
        Assert.True(bar.btn_LearnSkill.gameObject.ActiveInHierarchy);
        Assert.False(bar.btn_VehiclePartRepair.gameObject.ActiveSelf);
        Assert.Equal("Level:1", bar.txt_NeededSkillLevel.text);
        // The language changes while the bar is open, so the label must be rewritten in place,
        // without another opening of the window.
        Engine.Scene.FindObjectOfType<WC_LanguageSelectWindow>()!.ChangeLanguage("Deutsch");
        Assert.Equal("Stufe:1", bar.txt_NeededSkillLevel.text);
        scene.Click(bar.btn_LearnSkill);
        Assert.Equal([Engine_], tabs);
        Assert.True(SlotScene.Window<WC_InstituteWindowController>().IsOpen);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(7, true)]
    [InlineData(14, true)]
    public void A_body_shows_its_vehicles_stripped_picture_and_other_parts_their_own(int typeID, bool body)
    {
        // The part types need not occur on the same vehicle, so the first model in the catalogue
        // that has the type is taken.
        var model = SlotScene.Controller.staticData.StaticVehicleList.First(v => v.VehicleParts.Any(p => p.VehiclePartTypeID == typeID));
        var part = model.VehicleParts.First(p => p.VehiclePartTypeID == typeID);
        var picture = UI_C_RepairBar_VehiclePart_Controller.PartPicture(model, part);
        // Without this check two missing pictures would pass the next one, because null is the
        // same as null.
        Assert.NotNull(picture);
        Assert.Same(body ? model.getVehicleImage(8) : part.getVehiclePartImage(), picture);
    }

    /// <summary>The colour the button's face is drawn in this frame.</summary>
    static Color32 Face(Button button)
    {
        var list = new DrawList();
        GameLoop.Draw(list);
        var rect = UiLayout.WorldRect(button.gameObject);
        // The face is recognised by having exactly the button's rectangle; the last match is taken
        // because later commands are drawn over earlier ones.
        return list.Commands.OfType<DrawRect>().Last(r => r.Rect == rect).Color;
    }

    [Fact]
    public void A_missing_material_keeps_the_repair_disabled_and_drawn_so_and_once_got_the_repair_completes_the_part()
    {
        Learn(1, 3);
        Diagnose(Engine_, BoltSet, 6);
        Diagnose(Rims, Seals, 3);
        Hold(BoltSet, 2);
        Open();
        scene.Game.AdvanceSeconds(0.3);
        var engine = Bar(Engine_);
        var repair = engine.btn_VehiclePartRepair;
        Assert.Equal(UI_C_RepairingMaterialBox.MissingColour, Box(engine, BoltSet).txt_NeededMaterialCount.color);
        // Energy enough, a material short: the repair cannot be pressed and looks it.
        Assert.False(repair.interactable);
        Assert.Equal(Theme.Disabled, Face(repair));
        // A click on the disabled button must leave both the 500 energy and the 2 pieces in stock
        // untouched.
        scene.Click(repair);
        Assert.Equal((500, 2.0), (scene.Company.CompanyEnergy, scene.Company.GetMiscellaneousItemCount(BoltSet)));

        // The button is checked again 0.25 s after the stock changed, not at once.
        Hold(BoltSet, 4);
        Assert.Equal(("6 / 6", UI_C_RepairingMaterialBox.AvailableColour, false), Shown(Box(engine, BoltSet)));
        Assert.False(repair.interactable);
        scene.Game.AdvanceSeconds(0.3);
        Assert.True(repair.interactable);
        Assert.Equal(Theme.Accent, Face(repair));

        scene.Click(engine.btn_VehiclePartRepair);
        // The repair takes one energy for each piece of material: 6 bolt sets bring 500 down to
        // 494 and the stock of 6 to 0.
        Assert.Equal((494, 0), (scene.Company.CompanyEnergy, scene.Company.GetMiscellaneousItemCount(BoltSet)));
        // The part counts as repaired; the window shows the bars again, the rims still to do.
        scene.Game.AdvanceSeconds(0.7);
        // The bar is fetched again because the one found earlier need not be the one shown after
        // the repair.
        engine = Bar(Engine_);
        Assert.Equal(("6", UI_C_RepairingMaterialBox.HandedInColour, true), Shown(Box(engine, BoltSet)));
        Assert.True(engine.btn_VehiclePartRepaired.gameObject.ActiveInHierarchy && !engine.btn_VehiclePartRepair.gameObject.ActiveSelf);
        Assert.Equal((1f, "100 %", UI_C_RepairBar_VehiclePart_Controller.RepairedColour),
            (engine.pb_VehiclePartStatus.value, engine.txt_VehiclePartStatusValue.text, engine.pb_VehiclePartStatus.fillRect!.GetComponent<Image>()!.color));
        Assert.True(Bar(Rims).btn_VehiclePartRepair.gameObject.ActiveSelf);

        Hold(Seals, 3);
        scene.Game.AdvanceSeconds(0.3);
        scene.Click(Bar(Rims).btn_VehiclePartRepair);
        // The rims were the last part waiting, so their repair replaces the repair panel with the
        // showroom panel.
        Assert.True(Window.Controller_SendToVehicleShowroom.VehicleShowroom_Panel.ActiveInHierarchy);
        Assert.False(Window.Controller_Repair.Repair_Panel.ActiveSelf);
    }

    [Fact]
    public void A_repair_far_down_the_list_leaves_the_list_where_it_was_scrolled_and_another_opening_starts_at_the_top()
    {
        // A high level in every skill rules out a bar that shows its learn button instead of the
        // repair button.
        foreach (var skill in SlotScene.Controller.staticData.StaticSkillList) Assert.True(CompanyGrantRecords.SetSkillLevel(cid, skill.SkillID, 99));
        // The parts a skill repairs (the fluids need none and get no repair button).
        var repairable = SlotScene.Car.VehicleParts.Where(p => p.NeededSkillToRepair > 0).Select(p => p.VehiclePartTypeID).ToHashSet();
        // The types are sorted by part row ID, the order of the bars, so the last entry is the bar
        // at the bottom of the list.
        var types = SlotScene.Sql.Query("SELECT VehiclePartTypeID FROM VehicleParts WHERE VID=? ORDER BY VPID", vid)!
            .Select(r => r.Int("VehiclePartTypeID")).Where(repairable.Contains).ToList();
        foreach (int type in types) Diagnose(type, BoltSet, 1);
        Hold(BoltSet, types.Count);
        Open();
        scene.Game.AdvanceSeconds(0.3);
        var view = Window.Controller_Repair.Repair_ScrollView.GetComponent<ScrollRect>()!;
        var list = Window.Controller_Repair.Repair_ScrollView_Content;
        // If the list fitted into its view there would be nothing to scroll, and the position
        // checks below would pass without proving anything.
        Assert.True(list.Rect.Height > view.gameObject.Rect.Height + UI_C_RepairBar_VehiclePart_Controller.Height, "the list must be longer than its view");

        // The distance is far larger than the list, so the view stops at its lower end, where
        // `verticalScroll` is 1; the top is 0.
        view.ScrollBy(0, -1e6f);
        scene.Game.RunFrames(1);
        float bottom = list.Rect.Y;
        Assert.Equal(1f, view.verticalScroll);
        scene.Click(Bar(types[^1]).btn_VehiclePartRepair);
        scene.Game.AdvanceSeconds(0.7);
        Assert.True(Bar(types[^1]).btn_VehiclePartRepaired.gameObject.ActiveInHierarchy);
        // The list's own Y is compared as well as the scroll share, so even a small shift after
        // the repair would be noticed.
        Assert.Equal(bottom, list.Rect.Y);
        // The next part up can be repaired at once, from where the list stands.
        var next = Bar(types[^2]);
        scene.Click(next.btn_VehiclePartRepair);
        scene.Game.AdvanceSeconds(0.7);
        Assert.Equal(bottom, list.Rect.Y);

        Window.CloseWindow();
        scene.Game.AdvanceSeconds(0.5);
        Open();
        // The scroll position outlives a repair but not a closed window: the next opening begins
        // at the top.
        Assert.Equal(0f, view.verticalScroll);
    }

    [Fact]
    public void Each_repaired_part_is_logged_with_its_model_also_while_other_parts_wait()
    {
        Learn(1, 3);
        Diagnose(Engine_, BoltSet, 1);
        Diagnose(Rims, Seals, 1);
        Hold(BoltSet, 1);
        Hold(Seals, 1);
        Open();
        scene.Game.AdvanceSeconds(0.3);
        scene.Click(Bar(Engine_).btn_VehiclePartRepair);
        // The first repair leaves the rims waiting and the second leaves nothing, so the log is
        // checked for both situations.
        scene.Game.AdvanceSeconds(0.3);
        scene.Click(Bar(Rims).btn_VehiclePartRepair);
        scene.Game.AdvanceSeconds(0.2);
        var logged = scene.Game.Analytics.Events.Where(e => e.Name == "VehiclePartRepaired")
            .Select(e => ((int)e["VehicleTypeID"]!, (int)e["VehiclePartTypeID"]!, (int)e[AnalyticsParameter.StandardValue]!));
        int model = SlotScene.Car.VehicleListID;
        // One event for each repair is expected, in the order of the repairs, with the car's
        // model, the part type and a value of 1.
        Assert.Equal([(model, Engine_, 1), (model, Rims, 1)], logged);
    }

    [Fact]
    public void A_material_box_opens_the_recycling_factory_on_its_material()
    {
        Learn(1);
        Diagnose(Engine_, SheetMetal, 2);
        int opened = 0;
        RecyclingFactoryController.OnRecyclingFactoryClicked += () => opened++;
        Open();
        // None of the sheet metal is held, and the click must both open the factory once and
        // select the material there.
        scene.Click(Box(Bar(Engine_), SheetMetal).MaterialButton);
        Assert.Equal((1, SheetMetal), (opened, RecyclingFactoryController.Instance!.CurrentSelectedItem.ItemID));
    }

    [Fact]
    public void A_missing_bought_material_is_offered_in_the_shortfall_dialog_and_bought_there_the_repair_finishes()
    {
        Learn(1);
        Diagnose(Engine_, Grease, 4);
        Diagnose(Engine_, Screws, 2);
        Hold(Screws, 1);
        scene.SetMoney(10_000);
        Open();
        scene.Game.RunFrames(1);
        var dialog = SlotScene.Window<WC_NeedMoreWindow>();

        // Screws come with a video as well as a purchase.
        scene.Click(Box(Bar(Engine_), Screws).MaterialButton);
        Assert.True(dialog.IsOpen);
        Assert.True(dialog.btn_Buy.gameObject.ActiveSelf && dialog.btn_WatchMovieForMaterials.gameObject.ActiveSelf);
        // The three texts are the pieces held, needed and still missing: 1 of 2 screws leaves 1.
        Assert.Equal(("1", "2", "1"), (dialog.txt_have.text, dialog.txt_cost.text, dialog.txt_missing.text));
        dialog.CloseWindow();
        scene.Game.AdvanceSeconds(0.5);

        scene.Click(Box(Bar(Engine_), Grease).MaterialButton);
        Assert.True(dialog.IsOpen);
        Assert.False(SlotScene.Window<WC_RecyclingFactoryWindow>().IsOpen);
        Assert.Equal(("0", "4", "4"), (dialog.txt_have.text, dialog.txt_cost.text, dialog.txt_missing.text));
        // Grease has no video on offer, so buying is the way left in the dialog.
        Assert.False(dialog.btn_WatchMovieForMaterials.gameObject.ActiveSelf);
        scene.Click(dialog.btn_Buy);
        var buy = SlotScene.Window<WC_BuyMiscellaneousItemWindow>();
        Assert.True(buy.IsOpen);
        Assert.Equal(Grease, buy.ItemData?.ItemID);
        // The count starts at 1 because the buy window does too: three presses raise it to the 4
        // pieces needed.
        for (int i = 1; i < 4; i++) scene.Click(buy.btn_PlusOne);
        scene.Click(buy.btn_Trade);
        Assert.Equal(4, scene.Company.GetMiscellaneousItemCount(Grease));

        // One screw was held from the start, and this second one completes the 2 needed; the wait
        // that follows lets the repair button notice it.
        Hold(Screws, 1);
        scene.Game.AdvanceSeconds(0.3);
        scene.Click(Bar(Engine_).btn_VehiclePartRepair);
        Assert.Equal((0, 0), (scene.Company.GetMiscellaneousItemCount(Grease), scene.Company.GetMiscellaneousItemCount(Screws)));
        scene.Game.AdvanceSeconds(0.7);
        Assert.True(Window.Controller_SendToVehicleShowroom.VehicleShowroom_Panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_box_of_a_bought_material_held_in_full_opens_the_buy_window_on_it()
    {
        Learn(1);
        Diagnose(Engine_, CarPaint, 1);
        // With 1 of 1 held nothing is missing, so the click goes straight to the buy window and
        // not through the shortfall dialog.
        Hold(CarPaint, 1);
        Open();
        scene.Game.RunFrames(1);
        scene.Click(Box(Bar(Engine_), CarPaint).MaterialButton);
        var buy = SlotScene.Window<WC_BuyMiscellaneousItemWindow>();
        Assert.True(buy.IsOpen);
        Assert.Equal(CarPaint, buy.ItemData?.ItemID);
        Assert.False(SlotScene.Window<WC_RecyclingFactoryWindow>().IsOpen);
    }

    [Fact]
    public void A_box_of_a_material_neither_sold_nor_crafted_opens_the_factory_saying_so_and_the_next_selection_clears_that()
    {
        Learn(1);
        Diagnose(Engine_, SheetMetal, 2);
        Diagnose(Engine_, CarPaint, 1);
        // Off sale and not craftable, the paint has neither way of being obtained, which is the
        // case that brings up the notice.
        ItemCatalogue.Find(CarPaint)!.IsBuyable = false;
        SlotScene.Sql.Execute("UPDATE Buildings SET Level=1 WHERE CID=? AND BID=?", cid, RecyclingFactoryController.RecyclingFactoryBuildingID);
        // The level was written straight to the table, so the buildings controller has to be told
        // to check the factory again before the window is used.
        UI_C_BuildingsController.Instance!.ForceCheckBuildingStatus(RecyclingFactoryController.RecyclingFactoryBuildingID);
        var factory = SlotScene.Window<WC_RecyclingFactoryWindow>();
        bool NoticeShown() => factory.txt_NotCraftable.gameObject.ActiveInHierarchy;
        Open();
        // The bar lays its boxes out side by side at the end of the frame.
        scene.Game.RunFrames(1);
        scene.Click(Box(Bar(Engine_), CarPaint).MaterialButton);
        Assert.True(factory.IsOpen);
        Assert.True(NoticeShown());
        Assert.Equal("Car Paint cannot be crafted here.", factory.txt_NotCraftable.text);
        // An item ID of 0 means that nothing is selected, so the factory shows its notice without
        // keeping a material from before.
        Assert.Equal(0, RecyclingFactoryController.Instance!.CurrentSelectedItem.ItemID);

        factory.CloseWindow();
        scene.Game.AdvanceSeconds(0.5);
        // Sheet metal can be crafted, so selecting it must take down the notice left by the paint.
        scene.Click(Box(Bar(Engine_), SheetMetal).MaterialButton);
        Assert.True(factory.IsOpen);
        Assert.False(NoticeShown());
        Assert.Equal(SheetMetal, RecyclingFactoryController.Instance.CurrentSelectedItem.ItemID);
    }
}
