/*
 * Tests the packer by placing rectangles one at a time and checking where they land. One test
 * fills a single area with random sizes, the other spreads a fixed list over pages. Take uses up
 * room whenever it gives a place, so each call counts.
 */
using Xunit;
using Yardworks.Platform.UI;

namespace Yardworks.Tests.Platform.Ui;

public sealed class RectanglePackerTests
{
    // The yard's pictures with their one-pixel borders, in the order the yard first draws them.
    static readonly (int W, int H)[] Yard =
    [
        (4, 4), (514, 258), (514, 258), (514, 258), (514, 258), (98, 98), (514, 333), (302, 242), (514, 332),
        (514, 258), (514, 258), (258, 258), (258, 258), (258, 258), (98, 98), (98, 98), (98, 98), (282, 90),
        (98, 98), (130, 130), (130, 130), (130, 130), (514, 258), (258, 258), (98, 98),
    ];

    [Fact]
    public void Rectangles_of_many_sizes_are_placed_inside_the_area_without_overlapping_until_none_fits()
    {
        var random = new Random(7);
        var packer = new RectanglePacker(1040, 1040);
        var placed = new List<(int X, int Y, int W, int H)>();
        // Misses are counted over the whole run, not in a row, so small rectangles can still go in
        // after large ones fail.
        for (var misses = 0; misses < 50;)
        {
            var (w, h) = (random.Next(1, 400), random.Next(1, 400));
            if (packer.Take(w, h) is not { } at) { misses++; continue; }
            Assert.True(at.X >= 0 && at.Y >= 0 && at.X + w <= 1040 && at.Y + h <= 1040, $"{w}x{h} at {at} lies outside");
            Assert.DoesNotContain(placed, p => at.X < p.X + p.W && p.X < at.X + w && at.Y < p.Y + p.H && p.Y < at.Y + h);
            placed.Add((at.X, at.Y, w, h));
        }
        Assert.True(placed.Sum(p => p.W * p.H) > 0.8 * 1040 * 1040, "the area is mostly filled before nothing fits");
    }

    [Fact]
    public void The_yards_pictures_fit_on_two_pages_with_the_first_page_tried_first()
    {
        var pages = new List<RectanglePacker>();
        foreach (var (w, h) in Yard)
        {
            // Exists places the picture as it looks, stopping at the first page with room. The
            // pictures cover 1,743,154 pixels and a page 1,081,600, so one page can't do.
            if (pages.Exists(p => p.Take(w, h) != null)) continue;
            pages.Add(new RectanglePacker(1040, 1040));
            Assert.NotNull(pages[^1].Take(w, h));
        }
        Assert.Equal(2, pages.Count);
    }
}
