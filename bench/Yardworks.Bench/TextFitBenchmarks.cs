using BenchmarkDotNet.Attributes;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Bench;

/// <summary>
/// Fitting one long word into a text box, as a window's title or message box gets it from a push message:
/// wrapped over the lines of a message box, or kept on the single line of a title. It should grow no faster
/// than the text does.
/// </summary>
[MemoryDiagnoser]
public class TextFitBenchmarks
{
    private string dataDir = "";
    private Text text = null!;
    private string[] values = [];
    private int next;

    [Params(2_000, 200_000, 2_000_000)]
    public int Length;

    [Params(true, false)]
    public bool Wrap;

    [GlobalSetup]
    public void SetUp()
    {
        StaticState.ResetAll();
        dataDir = Path.Combine(Path.GetTempPath(), "yardworks-bench-" + Guid.NewGuid().ToString("N"));
        Engine.Boot(new EngineOptions(dataDir) { Analytics = new AnalyticsRecorder() });
        Engine.UseTextMeasurer(new GlyphSumMeasurer());
        Engine.Scene.Load(() =>
        {
            var box = new SceneObject("Box");
            box.Rect.Set(0, 0, 1100, Wrap ? 200 : 58);
            text = box.AddComponent<Text>();
            text.fontSize = 36;
            text.wrap = Wrap;
        });
        // Two texts in turn, so that every fit is worked out anew instead of taken from the widget's cache.
        values = [new string('a', Length), new string('b', Length)];
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        Engine.Scene.Quit();
        Log.Close();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Benchmark]
    public int FitLongWord()
    {
        text.text = values[next++ & 1];
        return text.ShownLines.Count;
    }

    /// <summary>Metrics that look at every character, as a real font's do, so that measuring costs what it costs on screen.</summary>
    private sealed class GlyphSumMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float size, bool bold = false)
        {
            float advance = 0;
            foreach (char c in text) advance += c == ' ' ? 0.32f : c < 'a' ? 0.68f : 0.55f;
            return advance * size * (bold ? 1.08f : 1f);
        }

        public float LineHeight(float size) => size * 1.25f;
    }
}
