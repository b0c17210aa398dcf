/*
 * Checks how a picture path becomes a sprite and how pictures are drawn in code. Load is tried
 * with files that WritePng puts under the pictures folder and with generators registered by
 * prefix, where the sizes and the drawn list tell which source answered. The rest reads single
 * pixels of a PictureCanvas and counts how often a sprite draws itself. Files go under Test, a
 * folder name new in each run, which Dispose removes after every test.
 */
namespace Yardworks.Tests.Platform.Ui;

using System.Numerics;
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.UI;

public class SpriteTests : UiFixture
{
    private static string WritePng(string path, int width, int height, bool valid = true)
    {
        var file = Path.Combine(Engine.AssetsDir, "pictures", path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Only a header: the chunk name at 12, the width at 16 and the height at 20, high byte
        // first. There is no pixel data, so the file serves for size checks alone.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }.CopyTo(bytes, 0);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Spoils the file's signature but leaves the size in place.
        if (!valid) bytes[1] = 0;
        File.WriteAllBytes(file, bytes);
        return file;
    }

    private static readonly string Test = "test-" + Guid.NewGuid().ToString("N");

    public override void Dispose()
    {
        var folder = Path.Combine(Engine.AssetsDir, "pictures", Test);
        // Delete throws for a folder that isn't there, as after tests that write no file.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        base.Dispose();
    }

    [Fact]
    public void A_picture_file_wins_over_a_generator_and_the_longest_prefix_draws_the_rest()
    {
        var file = WritePng($"{Test}/photo", 64, 32);
        var drawn = new List<string>();
        Sprites.Register(Test + "/", p => { drawn.Add("general " + p); return new PictureCanvas(8, 8).ToSprite(p); });
        Sprites.Register(Test + "/cars/", p => { drawn.Add("cars " + p); return new PictureCanvas(16, 8).ToSprite(p); });

        var photo = Sprites.Load($"{Test}/photo")!;
        Assert.Equal((file, 64, 32), (photo.FilePath, photo.Width, photo.Height));
        Assert.Equal(16, Sprites.Load($"{Test}/cars/pickup")!.Width);
        Assert.Same(Sprites.Load($"{Test}/cars/pickup"), Sprites.Load($"{Test}/cars/pickup"));
        Assert.Equal(8, Sprites.Load($"{Test}/crate")!.Width);
        // The pickup was loaded three times but drawn once, and the photo was never asked of a
        // generator.
        Assert.Equal([$"cars {Test}/cars/pickup", $"general {Test}/crate"], drawn);
    }

    [Theory]
    [InlineData("nothing/here")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_path_that_names_nothing_or_leaves_the_pictures_folder_gives_null(string path)
    {
        Sprites.Register("", p => null);
        Assert.Null(Sprites.Load(path));
    }

    [Fact]
    public void A_broken_file_falls_back_to_the_generator_and_a_miss_is_retried_once_a_generator_comes()
    {
        WritePng($"{Test}/broken", 10, 10, valid: false);
        // No generator draws this path yet. The null mustn't be kept, or the later Load would miss
        // the new one.
        Assert.Null(Sprites.Load($"{Test}/broken"));
        Sprites.Register(Test, p => new PictureCanvas(4, 4).ToSprite(p));
        Assert.Equal(4, Sprites.Load($"{Test}/broken")!.Width);
    }

    [Fact]
    public void The_picture_canvas_fills_shapes_with_soft_edges_and_outlines_inside_the_edge()
    {
        var canvas = new PictureCanvas(40, 40);
        canvas.FillRoundedRect(0, 0, 40, 40, 10, Theme.Accent);
        Assert.Equal(Theme.Accent, canvas.GetPixel(20, 20));
        Assert.Equal(0, canvas.GetPixel(0, 0).A);          // cut off by the rounded corner
        Assert.InRange(canvas.GetPixel(2, 3).A, 1, 254);   // on the corner's curve: partly covered

        canvas.OutlineRoundedRect(0, 0, 40, 40, 10, 4, Theme.Ink);
        Assert.Equal(Theme.Ink, canvas.GetPixel(20, 1));
        Assert.Equal(Theme.Accent, canvas.GetPixel(20, 6));

        canvas.FillPolygon([new Vector2(10, 10), new Vector2(30, 10), new Vector2(20, 30)], Theme.Money);
        Assert.Equal(Theme.Money, canvas.GetPixel(20, 15));
        // At y 28 the triangle is only about two wide, from 19 to 21, so x 12 keeps the fill
        // below.
        Assert.Equal(Theme.Accent, canvas.GetPixel(12, 28));

        // Blue comes out as 255 * 128/255 + 77 * 127/255, about 166, with 77 the blue of
        // Theme.Money.
        canvas.FillCircle(20, 20, 3, new Color32(0, 0, 255, 128));
        var blended = canvas.GetPixel(20, 20);
        Assert.Equal((255, 166), (blended.A, blended.B)); // half blue over money green

        var sprite = canvas.ToSprite("badge");
        Assert.Equal((40, 40, 40 * 40 * 4), (sprite.Width, sprite.Height, sprite.Pixels!.Length));
    }

    [Fact]
    public void A_drawn_picture_that_lets_go_of_its_pixels_keeps_its_size_and_draws_them_again_when_asked()
    {
        var draws = 0;
        var sprite = new Sprite("released", () =>
        {
            draws++;
            var canvas = new PictureCanvas(30, 20);
            canvas.FillCircle(15, 10, 6, Theme.Money);
            return canvas;
        });
        // A copy, so that the comparison doesn't depend on the buffer let go below.
        var first = sprite.Pixels!.ToArray();

        sprite.ReleasePixels();
        // Reading the size draws nothing; the next read of Pixels does.
        Assert.Equal((30, 20, 1), (sprite.Width, sprite.Height, draws));
        Assert.Equal(first, sprite.Pixels);
        Assert.Equal(2, draws);
    }
}
