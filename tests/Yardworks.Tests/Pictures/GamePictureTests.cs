/*
 * Checks the drawn pictures of the game against the loaded catalogue: which paths lead to a
 * sprite, when its pixels are drawn, and what those pixels show. The constructor registers the
 * catalogue with GamePictures, after which the tests fetch pictures by path through Sprites.Load.
 * Loading only gives the sprite; reading its Pixels is what makes it draw itself. Registration and
 * loading go through static calls, so a test that registers other content does so only after
 * reading the pixels it wants to compare with.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Tests.Pictures;

public class GamePictureTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists and the catalogue is
    /// loaded by the time the pictures are registered.
    /// </summary>
    private readonly TestGame game = new(loadScene: false);
    private readonly StaticData data = StaticData.Load(Path.Combine(Engine.DefaultAssetsDir, StaticData.FileName));

    public GamePictureTests() => GamePictures.Register(data);

    public void Dispose() => game.Dispose();

    /// <summary>Every picture path the catalogue's rows and rules give.</summary>
    private IEnumerable<string> CataloguePaths()
    {
        foreach (var v in data.StaticVehicleList)
        {
            // Stages run from 0 to 8, nine pictures a model; stage 9 gives no picture. Masks are
            // listed only for models with hasColorMask, because a mask path of another model loads
            // as null and would be reported as missing.
            for (int stage = 0; stage <= 8; stage++)
            {
                yield return v.getVehicleImagePath(stage);
                if (v.hasColorMask) yield return v.getVehicleMaskPath(stage);
            }
            foreach (var p in v.VehicleParts) yield return p.getVehiclePartImagePath();
        }
        foreach (var i in data.StaticMiscellaneousItemList) yield return i.ItemImage;
        foreach (var b in data.StaticBuildingList)
            foreach (var level in new[] { b.BuildingLevel_0, b.BuildingLevel_1, b.BuildingLevel_2, b.BuildingLevel_3, b.BuildingLevel_4 })
                yield return level;
        foreach (var s in data.StaticSkillList) yield return s.SkillImage;
        foreach (var s in data.StaticDiagnosticScannerList) yield return s.DiagnosticScannerImage;
        foreach (var m in data.StaticManufacturerList) yield return m.ManufacturerLogo;
        foreach (var list in new[] { data.StaticMachineBrickList, data.StaticMachineConcreteList, data.StaticMachineForestryList, data.StaticMachineStoneQuarryList })
            foreach (var m in list) yield return m.MachineImage;
        foreach (var list in new[] { data.StaticEmployeeBrickList, data.StaticEmployeeConcreteList, data.StaticEmployeeForestryList, data.StaticEmployeeStoneQuarryList })
            foreach (var e in list) yield return e.EmployeeImage;
        // Avatars are numbered and not listed in a catalogue row, so one number serves as a
        // sample.
        yield return GameSettings.getEmployeeAvatarPath(57);
    }

    [Fact]
    public void Every_path_the_catalogue_names_resolves_to_a_drawn_picture_with_something_on_it()
    {
        // ToList finishes the loading on this thread, so the parallel query below only draws. A
        // path counts as missing when it has no sprite, no pixels, or no pixel with an alpha above
        // 0. A pixel takes four bytes with alpha last, so the alpha of pixel 2 is byte 2 * 4 + 3 =
        // 11.
        var sprites = CataloguePaths().Distinct().Select(path => (path, sprite: Sprites.Load(path))).ToList();
        // Each picture draws itself on its own canvas, so they may be drawn side by side.
        var missing = sprites.AsParallel()
            .Where(s => s.sprite?.Pixels is not { } pixels || !Enumerable.Range(0, s.sprite.Width * s.sprite.Height).Any(i => pixels[i * 4 + 3] > 0))
            .Select(s => s.path).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Drawing_is_deterministic_and_pictures_differ_where_their_subjects_do()
    {
        var car = data.StaticVehicleList.First(v => v.VehicleType == StaticVehicle.VehicleTypes.CAR && v.hasColorMask);
        var stages = Enumerable.Range(0, 9).Select(s => Sprites.Load(car.getVehicleImagePath(s))!.Pixels!).ToList();
        // Starting b at a + 1 compares each pair once and no stage with itself: nine stages make 9
        // * 8 / 2 = 36 pairs.
        for (int a = 0; a < stages.Count; a++)
            for (int b = a + 1; b < stages.Count; b++)
                Assert.False(stages[a].AsSpan().SequenceEqual(stages[b]), $"stages {a} and {b} look the same");

        var building = data.StaticBuildingList[0];
        Assert.False(Pixels(building.BuildingLevel_0).SequenceEqual(Pixels(building.BuildingLevel_1)));
        Assert.False(Pixels(GameSettings.getEmployeeAvatarPath(1)).SequenceEqual(Pixels(GameSettings.getEmployeeAvatarPath(2))));
        // Takes the first model of each vehicle type, all at stage 0, so that a difference comes
        // from the model and not from its state.
        var kinds = data.StaticVehicleList.GroupBy(v => v.VehicleType).Select(g => Pixels(g.First().getVehicleImagePath(0))).ToList();
        Assert.Equal(4, kinds.Count);
        // Byte arrays compare by reference, so Distinct would count equal pictures as different;
        // as Base64 text they compare by content.
        Assert.Equal(kinds.Count, kinds.Select(Convert.ToBase64String).Distinct().Count());

        // A new scene keeps what was drawn; a catalogue of other content draws its own.
        var drawn = Sprites.Load(car.getVehicleImagePath(1))!;
        // After the reset the same catalogue is registered again, and the very same sprite object
        // must come back, not an equal one drawn anew.
        StaticState.ResetAll();
        GamePictures.Register(data);
        Assert.Same(drawn, Sprites.Load(car.getVehicleImagePath(1)));
        // A model without a mask carries its colour in the picture itself, so a change to its
        // first colour has to show in the pixels.
        var own = data.StaticVehicleList.First(v => !v.hasColorMask && v.VehicleType == StaticVehicle.VehicleTypes.CAR);
        var before = Pixels(own.getVehicleImagePath(0));
        // Parsing the catalogue's own JSON gives a separate copy, so the repainting leaves data
        // and own untouched. The path asked for below is therefore the same as before, and only
        // the registered content differs.
        var repainted = StaticData.Parse(data.ToJson(), StaticData.FileName);
        repainted.StaticVehicleList.First(v => v.VehicleListID == own.VehicleListID).VehicleColors[0] = new CatalogueColor(0.1f, 0.9f, 0.2f);
        GamePictures.Register(StaticData.Parse(repainted.ToJson(), StaticData.FileName));
        Assert.False(before.SequenceEqual(Pixels(own.getVehicleImagePath(0))));
    }

    [Fact]
    public void Loading_the_scene_draws_no_picture_and_showing_the_start_screen_draws_only_its_backdrop()
    {
        // This second game loads the scene, which the one in the field does not.
        using var scene = new TestGame();
        var shown = Engine.Scene.Find("Canvas/StartScreen")!.GetComponent<Image>()!.sprite!;
        // Loading a path again gives the same sprite object, so the backdrop on the start screen
        // can be found in this list. The list must not read Pixels, as that would draw the
        // backdrops before the check that none is drawn.
        var backdrops = Enumerable.Range(1, BackdropPictures.StartScreenCount).Select(n => Sprites.Load(BackdropPictures.StartScreen(n))!).ToList();
        Assert.Contains(shown, backdrops);
        Assert.All(backdrops, b => Assert.False(b.IsDrawn));

        // As the host does: every picture in the frame's draw list is asked for its pixels.
        var frame = new DrawList();
        UiRenderer.Collect(Engine.Scene, frame);
        foreach (var command in frame.Commands.OfType<DrawSprite>()) _ = command.Sprite.Pixels;
        // Compares two rows of flags in order: if the second of three backdrops is shown, both
        // must read false, true, false.
        Assert.Equal(backdrops.Select(b => b == shown), backdrops.Select(b => b.IsDrawn));
    }

    [Fact]
    public void Every_item_has_a_picture_of_its_own_and_look_alikes_get_their_own_shapes()
    {
        var items = data.StaticMiscellaneousItemList;
        var sprites = items.Select(i => Sprites.Load(i.ItemImage)!).ToList();
        // AsOrdered keeps the hashes in the order of the items; without it the Zip below would
        // pair names with the looks of other items. Hashing keeps the compared strings short.
        var looks = sprites.AsParallel().AsOrdered().Select(p => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(p.Pixels!))).ToList();
        // Joins the names of items that look the same, so a failure lists them, as in "Springs =
        // Sealant".
        var shared = items.Zip(looks).GroupBy(p => p.Second).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(p => p.First.ItemName)));
        Assert.Empty(shared);

        // Single throws when a name is absent or occurs twice, so the names used here must stay
        // unique in the catalogue.
        ItemPictures.Symbol Of(string name) => ItemPictures.SymbolOf(items.Single(i => i.ItemName == name));
        Assert.NotEqual(Of("Copper Wire"), Of("Coolant Hose"));
        Assert.NotEqual(Of("Sealant"), Of("Rust Remover"));
        Assert.Equal(ItemPictures.Symbol.Spring, Of("Springs"));
    }

    [Fact]
    public void A_mask_covers_the_body_paint_only_and_a_model_without_a_mask_carries_its_colour()
    {
        var car = data.StaticVehicleList.First(v => v.VehicleType == StaticVehicle.VehicleTypes.CAR && v.hasColorMask);
        var picture = Sprites.Load(car.getVehicleImagePath(0))!;
        var mask = Sprites.Load(car.getVehicleMaskPath(0))!;
        Assert.Equal((picture.Width, picture.Height), (mask.Width, mask.Height));
        // Counts the fully opaque mask pixels. Partly transparent ones are still checked for lying
        // on the vehicle and being white, but are not counted.
        int body = 0;
        for (int i = 0; i < mask.Width * mask.Height; i++)
        {
            int a = mask.Pixels![i * 4 + 3];
            if (a == 0) continue;
            Assert.True(picture.Pixels![i * 4 + 3] > 0, "the mask reaches outside the vehicle");
            // The mask must be pure white, since the paint colour is applied to it as a tint.
            Assert.Equal((255, 255, 255), (mask.Pixels[i * 4], mask.Pixels[i * 4 + 1], mask.Pixels[i * 4 + 2]));
            if (a == 255) body++;
        }
        // The painted area must fill between an eighth and a half of the canvas, which catches a
        // mask that is nearly empty or covers everything.
        Assert.InRange(body, mask.Width * mask.Height / 8, mask.Width * mask.Height / 2);
        // Tyres, windows and the ground shadow are not paint.
        Assert.Equal(0, mask.Pixels![(192 * mask.Width + 128) * 4 + 3]);
        Assert.Equal(0, mask.Pixels[(236 * mask.Width + 256) * 4 + 3]);

        var own = data.StaticVehicleList.First(v => !v.hasColorMask && v.VehicleType == StaticVehicle.VehicleTypes.CAR);
        Assert.Null(Sprites.Load(own.getVehicleMaskPath(0)));
        var colour = own.getVehicleColor(0).ToColor32();
        var pixels = Pixels(own.getVehicleImagePath(0));
        // One pixel in the exact body colour is enough, as shading may alter the others; alpha is
        // not compared.
        Assert.Contains(Enumerable.Range(0, pixels.Length / 4), i => pixels[i * 4] == colour.R && pixels[i * 4 + 1] == colour.G && pixels[i * 4 + 2] == colour.B);
    }

    [Fact]
    public void The_picture_operations_of_models_and_parts_load_their_paths_and_tint_the_mask_in_the_exact_colour()
    {
        // More than two colours are required because colour index 2 is used below.
        var car = data.StaticVehicleList.First(v => v.hasColorMask && v.VehicleColors.Length > 2);
        Assert.Same(Sprites.Load(car.getVehicleImagePath(3)), car.getVehicleImage(3));
        Assert.Same(Sprites.Load(car.VehicleParts[2].getVehiclePartImagePath()), car.VehicleParts[2].getVehiclePartImage());
        Assert.Null(car.getVehicleImage(9));

        Image Mask() => new SceneObject("mask").AddComponent<Image>();
        var painted = Mask();
        car.updateVehicleMask(painted, 2, 3);
        Assert.True(painted.gameObject.ActiveSelf);
        Assert.Same(Sprites.Load(car.getVehicleMaskPath(3)), painted.sprite);
        Assert.Equal(car.VehicleColors[2].ToColor32(), painted.color);

        // A colour the model lacks is not wrapped round to another one, and a stage without a mask draws no box.
        foreach (var (colour, stage) in new[] { (car.VehicleColors.Length, 3), (-1, 3), (0, 9) })
        {
            // The cases are an index one past the last colour, an index below the first, and a
            // valid colour at stage 9, which has no mask. Each gets a new image, so hiding one
            // cannot make the next pass.
            var hidden = Mask();
            car.updateVehicleMask(hidden, colour, stage);
            Assert.False(hidden.gameObject.ActiveSelf, $"colour {colour}, stage {stage}");
        }

        // A model painted in its own colour hides the mask and leaves it as it was.
        var own = data.StaticVehicleList.First(v => !v.hasColorMask);
        var untouched = Mask();
        // Black is set first so that any tint written by the call would show in the comparison
        // below.
        untouched.color = Color32.Black;
        own.updateVehicleMask(untouched, 0, 0);
        Assert.False(untouched.gameObject.ActiveSelf);
        Assert.Equal((Color32.Black, (Sprite?)null), (untouched.color, untouched.sprite));
    }

    /// <summary>
    /// These paths are shaped like real ones but name a number outside the catalogue, a number that
    /// is not one, or an unknown folder. Each must give null and not throw.
    /// </summary>
    [Theory]
    [InlineData("Vehicles/Vehicle_7/Vehicle_7_0")]   // no such model
    [InlineData("Vehicles/Vehicle_6/Vehicle_6_9")]   // no such stage
    [InlineData("VehicleParts/VehiclePart_29")]
    [InlineData("Items/Item_999")]
    [InlineData("Buildings/Building_21_1")]
    [InlineData("Employees/avatar_0")]
    [InlineData("Employees/avatar_x")]
    [InlineData("Skills/Skill_6")]                   // fluids need no skill
    [InlineData("Nowhere/anything")]
    public void An_unknown_path_gives_no_picture(string path) => Assert.Null(Sprites.Load(path));

    /// <summary>
    /// Draws the picture if need be. The path must be known, as a null sprite throws here.
    /// </summary>
    private static byte[] Pixels(string path) => Sprites.Load(path)!.Pixels!;
}
