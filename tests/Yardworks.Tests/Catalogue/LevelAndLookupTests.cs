/*
 * Checks the level rules, the random draws and the controller's look-ups against the shipped rows,
 * taking expected values from the catalogue itself where it can. Points turns a level into its
 * row's points, and Points(level) + 1 is the lowest score that counts as that level. GameSettings
 * takes the catalogue as an argument, while GameController reads it from its staticData field, and
 * the two differ in what they give for the points to the next level.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Tests.Catalogue;

/// <summary>Level rules, the random vehicle choice and the game controller's look-ups over the shipped rows.</summary>
public sealed class LevelAndLookupTests
{
    readonly StaticData catalogue = ShippedCatalogue.Load();
    /// <summary>
    /// Levels count from 1 and rows from 0, so level 1 is row 0; level 0 would throw.
    /// </summary>
    int Points(int level) => catalogue.StaticLevelDataList[level - 1].neededPoints;

    /// <summary>
    /// Exactly Points(2) is still level 1, and one point more is level 2. Scores beyond the table
    /// stay at the last level.
    /// </summary>
    [Fact]
    public void Level_from_points_needs_strictly_more_than_a_rows_points()
    {
        Assert.Equal(1, GameSettings.getLevel(catalogue, 0));
        Assert.Equal(1, GameSettings.getLevel(catalogue, Points(2)));
        Assert.Equal(2, GameSettings.getLevel(catalogue, Points(2) + 1));
        Assert.Equal(10, GameSettings.getLevel(catalogue, Points(11)));
        int last = catalogue.StaticLevelDataList.Count;
        Assert.Equal(last, GameSettings.getLevel(catalogue, int.MaxValue));
    }

    /// <summary>
    /// For the top level and for levels beyond it the answer is the points of the row before the
    /// last. GameController.getPointsToNextLevel ends at the last row instead, so the two cannot
    /// stand in for each other.
    /// </summary>
    [Fact]
    public void Points_to_next_level_stop_at_the_row_before_the_last()
    {
        int count = catalogue.StaticLevelDataList.Count;
        Assert.Equal(Points(2), GameSettings.getPointsToNextLevel(catalogue, 2));
        Assert.Equal(Points(count - 1), GameSettings.getPointsToNextLevel(catalogue, count));
        Assert.Equal(Points(count - 1), GameSettings.getPointsToNextLevel(catalogue, count + 10));
    }

    /// <summary>
    /// The method takes points, not a level. The cases stand on both sides of the first two steps:
    /// 5 and 6, 10 and 11.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 4)]
    [InlineData(10, 4)]
    [InlineData(11, 3)]
    [InlineData(16, 2)]
    [InlineData(21, 1)]
    public void Items_per_vehicle_by_level(int level, int items) =>
        Assert.Equal(items, GameSettings.getMaxRandomMiscellaneousItemCount(catalogue, Points(level) + 1));

    [Fact]
    public void Energy_cap_is_the_level_rows()
    {
        Assert.Equal(catalogue.StaticLevelDataList[4].EneryCap, GameSettings.getMaxEnergyLevel(catalogue, 5));
        // A new player's starting energy must fit under the first level's cap.
        Assert.True(GameSettings.getMaxEnergyLevel(catalogue, 1) >= GameSettings.StartEnergy);
    }

    [Fact]
    public void Random_vehicle_choice_keeps_to_the_level_and_repeats_with_a_seed()
    {
        // Each call makes a new generator, so equal arguments replay the same sequence. ToArray
        // draws all 200 at once; a lazy query would draw again, with other results, each time it
        // was read.
        int[] Draws(int seed, int level, int parkSlot)
        {
            var random = new GameRandom(seed);
            return Enumerable.Range(0, 200).Select(_ => GameSettings.getVehicleListID(catalogue, random, Points(level) + 1, parkSlot)).ToArray();
        }

        // At level 1 the first vehicle is the only one that can come up.
        Assert.All(Draws(1, 1, 1), id => Assert.Equal(catalogue.StaticVehicleList[0].VehicleListID, id));
        Assert.Equal(Draws(42, 20, 4), Draws(42, 20, 4));

        var byId = catalogue.StaticVehicleList.ToDictionary(v => v.VehicleListID);
        var withHeroSlot = Draws(3, 20, 4).Select(id => byId[id]).ToList();
        Assert.All(withHeroSlot, v => Assert.True(v.AvailableAfterLevel <= 20));
        // Park slot 4 can get a hero vehicle and slot 2 cannot, at the same seed and level. The
        // first check needs at least one hero among the 200 draws, so a change to the order of
        // random calls may call for another seed.
        Assert.Contains(withHeroSlot, v => v.VehicleParkSlotType == StaticVehicle.ParkSlotTypes.HERO_VEHICLE_PARKSLOT);
        Assert.DoesNotContain(Draws(3, 20, 2).Select(id => byId[id]), v => v.VehicleParkSlotType == StaticVehicle.ParkSlotTypes.HERO_VEHICLE_PARKSLOT);
    }

    [Fact]
    public void Avatar_names_never_draw_a_lists_last_entry()
    {
        var random = new GameRandom(5);
        // i % 2 alternates the last argument, so both first-name lists are drawn from.
        var names = Enumerable.Range(0, 500).Select(i => GameSettings.getRandomAvatarName(catalogue, random, i % 2)).ToList();
        // The added space makes the whole name match, so a longer name that merely begins or ends
        // the same way is not taken for the last entry.
        Assert.DoesNotContain(names, n => n.StartsWith(catalogue.AvatarMaleFirstname[^1] + " ") || n.StartsWith(catalogue.AvatarFemaleFirstname[^1] + " ") || n.EndsWith(" " + catalogue.AvatarLastname[^1]));
        Assert.Contains(names, n => n.StartsWith(catalogue.AvatarMaleFirstname[0] + " "));
        Assert.Contains(names, n => n.StartsWith(catalogue.AvatarFemaleFirstname[0] + " "));
    }

    [Fact]
    public void Last_vehicle_price_is_three_quarters_up_each_parts_range()
    {
        var parts = catalogue.StaticVehicleList[^1].VehicleParts;
        // A part priced from 100 to 200 adds 175. The final 6 is the number of decimals compared,
        // as the order of summing can shift the last digits.
        Assert.Equal(parts.Sum(p => p.MinPrice + 0.75 * (p.MaxPrice - p.MinPrice)), GameSettings.GetLastVehiclePrice(catalogue), 6);
    }

    [Fact]
    public void Game_controller_look_ups_take_the_first_matching_row()
    {
        var game = new GameController { staticData = catalogue };
        // Level 0 falls back to the first row here, whereas getLevelBonusData gives null for it.
        Assert.Same(catalogue.StaticLevelDataList[0], game.getLevelData(0));
        Assert.Same(catalogue.StaticLevelDataList[0], game.getLevelData(1));
        Assert.Same(catalogue.StaticLevelDataList[6], game.getLevelData(7));
        Assert.Null(game.getLevelBonusData(0));
        Assert.Same(catalogue.StaticLevelDataList[6], game.getLevelBonusData(7));
        // Vehicles are found by id, not by position: id 11 is in row 1.
        Assert.Same(catalogue.StaticVehicleList[1], game.getStaticVehicleData(11));
        Assert.Null(game.getStaticVehicleData(999));
        Assert.Null(game.getStaticVehicleData(0));

        var twin = new StaticVehicle { VehicleListID = 11 };
        // The twin goes to the end of the list with an id already in use, so the look-up must stop
        // at the first match.
        catalogue.StaticVehicleList.Add(twin);
        Assert.NotSame(twin, game.getStaticVehicleData(11));
    }

    [Fact]
    public void Game_controller_level_index_and_points()
    {
        var game = new GameController { staticData = catalogue };
        int count = catalogue.StaticLevelDataList.Count;
        Assert.Equal(1, game.getLevel(1));
        Assert.Equal(1, game.getLevel(Points(2)));
        Assert.Equal(2, game.getLevel(Points(2) + 1));
        Assert.Equal(count, game.getLevel(int.MaxValue));
        // Level 3 gives the points of level 4, the row after it; from the last level on, the last
        // row's points are given.
        Assert.Equal(Points(4), game.getPointsToNextLevel(3));
        Assert.Equal(Points(count), game.getPointsToNextLevel(count));
        Assert.Equal(Points(count), game.getPointsToNextLevel(count + 5));
    }
}
