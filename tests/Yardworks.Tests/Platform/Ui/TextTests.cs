using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.Tests.Platform.Ui;


// The headless measurer: a letter is 0.53 of the size wide (0.58 bold), a line 1.25 of it high.
public class TextTests : UiFixture
{
    private static Text MakeText(string value, float w, float h, float size = 20, bool wrap = true, TextAnchor anchor = TextAnchor.UpperLeft)
    {
        Text text = null!;
        Build(() =>
        {
            text = Box("label", null, 0, 0, w, h).AddComponent<Text>();
            text.text = value;
            text.fontSize = size;
            text.wrap = wrap;
            text.alignment = anchor;
        });
        return text;
    }

    [Theory]
    // wraps at a space and keeps its size
    [InlineData("aaaa bbbb cccc", 110, 200, true, new[] { "aaaa bbbb", "cccc" }, 20f)]
    // a word wider than the box breaks between letters
    [InlineData("abcdefghijklmnop", 110, 200, true, new[] { "abcdefghij", "klmnop" }, 20f)]
    // explicit line breaks are kept, empty lines too
    [InlineData("a\n\nb", 110, 200, true, new[] { "a", "", "b" }, 20f)]
    // one line too wide: cut at 80% with an ellipsis
    [InlineData("abcdefghijklmnopqrst", 100, 30, false, new[] { "abcdefghij…" }, 16f)]
    // too many lines for the box even at 80%: the last line that fits ends with an ellipsis
    [InlineData("aaaa bbbb cccc", 110, 25, true, new[] { "aaaa bbbb…" }, 16f)]
    public void Text_wraps_or_is_cut_with_an_ellipsis_and_never_leaves_its_box(string value, float w, float h, bool wrap, string[] lines, float size)
    {
        var text = MakeText(value, w, h, wrap: wrap);
        Assert.Equal(lines, text.ShownLines);
        Assert.Equal(size, text.ShownSize, 2);
        AssertInside(Draw(), w, h);
    }

    [Theory]
    // one line: shrinks instead of being cut
    [InlineData(30, false)]
    // room for more lines: shrinks instead of breaking the word between letters
    [InlineData(200, true)]
    public void Text_a_little_too_wide_shrinks(float h, bool wrap)
    {
        var text = MakeText("abcdefghij", 100, h, wrap: wrap); // 106 wide at full size
        Assert.Equal(["abcdefghij"], text.ShownLines);
        Assert.InRange(text.ShownSize, 0.9f * 20, 100.5f / (10 * 0.53f));
        AssertInside(Draw(), 100, h);
    }

    [Theory]
    // at 80%: twelve letters to a line, two lines to the box, the second cut with an ellipsis
    [InlineData('a', true, new[] { "aaaaaaaaaaaa", "aaaaaaaaaaa…" })]
    [InlineData('a', false, new[] { "aaaaaaaaaaa…" })]
    // stray tag marks are letters like any other
    [InlineData('<', true, new[] { "<<<<<<<<<<<<", "<<<<<<<<<<<…" })]
    public void A_word_of_millions_of_letters_is_cut_to_its_box(char letter, bool wrap, string[] lines)
    {
        var text = MakeText(new string(letter, 5_000_000), 110, 50, wrap: wrap);
        Assert.Equal(lines, text.ShownLines);
        AssertInside(Draw(), 110, 50);
    }

    private static void AssertInside(DrawList list, float w, float h)
    {
        var m = new ApproximateTextMeasurer();
        foreach (var run in list.Commands.OfType<DrawTextRun>())
        {
            Assert.InRange(run.X, -0.01f, w);
            Assert.InRange(run.X + m.MeasureWidth(run.Text, run.Size, run.Bold), 0, w + 0.5f);
            Assert.InRange(run.Y + m.LineHeight(run.Size), 0, h + 0.5f);
        }
    }

    [Fact]
    public void Rich_text_tags_style_their_runs_and_unknown_or_unmatched_tags_show_as_written()
    {
        MakeText("<b>Total</b> <color=#3FA34D>$ 5</color> <size=40>big</size> <color=red>r</color>", 1000, 200);
        var runs = Draw().Commands.OfType<DrawTextRun>().Select(r => (r.Text, r.Bold, r.Size, r.Color)).ToArray();
        Assert.Equal(new[]
        {
            ("Total", true, 20f, Theme.Text), (" ", false, 20f, Theme.Text), ("$ 5", false, 20f, Theme.Money),
            (" ", false, 20f, Theme.Text), ("big", false, 40f, Theme.Text), (" ", false, 20f, Theme.Text),
            ("r", false, 20f, new Color32(255, 0, 0)),
        }, runs);
        // Smaller runs sit on the line of the largest one.
        Assert.Equal(runs.Length, Draw().Commands.OfType<DrawTextRun>().Count(r => Math.Abs(r.Y + r.Size * 1.25f - 50) < 0.01f));

        var plain = MakeText("<x>a</b> <size=oops>", 1000, 200);
        Assert.Equal(["<x>a</b> <size=oops>"], plain.ShownLines);
    }

    [Fact]
    public void Alignment_places_the_text_in_its_box_and_a_scaled_parent_scales_it()
    {
        MakeText("ab", 200, 100, anchor: TextAnchor.MiddleCenter);
        var run = Draw().Commands.OfType<DrawTextRun>().Single();
        Assert.Equal((200 - 2 * 0.53f * 20) / 2, run.X, 3);
        Assert.Equal((100 - 25) / 2f, run.Y, 3);

        Engine.Scene.Find("label")!.Rect.Scale = 0.5f;
        run = Draw().Commands.OfType<DrawTextRun>().Single();
        Assert.Equal((10f, 50 + 0.5f * ((100 - 25) / 2f - 50)), (run.Size, run.Y));
    }
}
