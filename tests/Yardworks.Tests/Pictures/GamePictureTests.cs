namespace Yardworks.Tests.Pictures;

public class GamePictureTests : IDisposable
{
    private readonly TestGame game = new(loadScene: false);
    private readonly StaticData data = StaticData.Load(Path.Combine(Engine.DefaultAssetsDir, StaticData.FileName));

    public GamePictureTests() => GamePictures.Register(data);

    public void Dispose() => game.Dispose();

    /// <summary>Every picture path the catalogue's rows and rules give.</summary>
    private IEnumerable<string> CataloguePaths()
    {
        foreach (var v in data.StaticVehicleList)
        {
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
        yield return GameSettings.getEmployeeAvatarPath(57);
    }

    [Fact]
    public void Every_path_the_catalogue_names_resolves_to_a_drawn_picture_with_something_on_it()
    {
        var missing = new List<string>();
        foreach (var path in CataloguePaths().Distinct())
        {
            var sprite = Sprites.Load(path);
            if (sprite?.Pixels == null || !Enumerable.Range(0, sprite.Width * sprite.Height).Any(i => sprite.Pixels[i * 4 + 3] > 0))
                missing.Add(path);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Drawing_is_deterministic_and_pictures_differ_where_their_subjects_do()
    {
        var car = data.StaticVehicleList.First(v => v.VehicleType == StaticVehicle.VehicleTypes.CAR && v.hasColorMask);
        var stages = Enumerable.Range(0, 9).Select(s => Sprites.Load(car.getVehicleImagePath(s))!.Pixels!).ToList();
        for (int a = 0; a < stages.Count; a++)
            for (int b = a + 1; b < stages.Count; b++)
                Assert.False(stages[a].AsSpan().SequenceEqual(stages[b]), $"stages {a} and {b} look the same");

        var building = data.StaticBuildingList[0];
        Assert.False(Pixels(building.BuildingLevel_0).SequenceEqual(Pixels(building.BuildingLevel_1)));
        Assert.False(Pixels(GameSettings.getEmployeeAvatarPath(1)).SequenceEqual(Pixels(GameSettings.getEmployeeAvatarPath(2))));
        var kinds = data.StaticVehicleList.GroupBy(v => v.VehicleType).Select(g => Pixels(g.First().getVehicleImagePath(0))).ToList();
        Assert.Equal(4, kinds.Count);
        Assert.Equal(kinds.Count, kinds.Select(Convert.ToBase64String).Distinct().Count());

        // A second registration draws afresh: the same path gives the same pixels.
        var first = Pixels(car.getVehicleImagePath(1));
        StaticState.ResetAll();
        GamePictures.Register(data);
        Assert.Equal(first, Pixels(car.getVehicleImagePath(1)));
    }

    [Fact]
    public void A_mask_covers_the_body_paint_only_and_a_model_without_a_mask_carries_its_colour()
    {
        var car = data.StaticVehicleList.First(v => v.VehicleType == StaticVehicle.VehicleTypes.CAR && v.hasColorMask);
        var picture = Sprites.Load(car.getVehicleImagePath(0))!;
        var mask = Sprites.Load(car.getVehicleMaskPath(0))!;
        Assert.Equal((picture.Width, picture.Height), (mask.Width, mask.Height));
        int body = 0;
        for (int i = 0; i < mask.Width * mask.Height; i++)
        {
            int a = mask.Pixels![i * 4 + 3];
            if (a == 0) continue;
            Assert.True(picture.Pixels![i * 4 + 3] > 0, "the mask reaches outside the vehicle");
            Assert.Equal((255, 255, 255), (mask.Pixels[i * 4], mask.Pixels[i * 4 + 1], mask.Pixels[i * 4 + 2]));
            if (a == 255) body++;
        }
        Assert.InRange(body, mask.Width * mask.Height / 8, mask.Width * mask.Height / 2);
        // Tyres, windows and the ground shadow are not paint.
        Assert.Equal(0, mask.Pixels![(192 * mask.Width + 128) * 4 + 3]);
        Assert.Equal(0, mask.Pixels[(236 * mask.Width + 256) * 4 + 3]);

        var own = data.StaticVehicleList.First(v => !v.hasColorMask && v.VehicleType == StaticVehicle.VehicleTypes.CAR);
        Assert.Null(Sprites.Load(own.getVehicleMaskPath(0)));
        var colour = Palette.From(own.getVehicleColor(0));
        var pixels = Pixels(own.getVehicleImagePath(0));
        Assert.Contains(Enumerable.Range(0, pixels.Length / 4), i => pixels[i * 4] == colour.R && pixels[i * 4 + 1] == colour.G && pixels[i * 4 + 2] == colour.B);
    }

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

    private static byte[] Pixels(string path) => Sprites.Load(path)!.Pixels!;
}
