using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

public sealed class CompanyCardTests : IDisposable
{
    private readonly TestGame game = new();

    public CompanyCardTests() => game.WaitForList();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("English")]
    [InlineData("Deutsch")]
    public void The_figures_of_a_company_far_along_show_whole_and_apart_on_its_card(string language)
    {
        Engine.Scene.FindObjectOfType<WC_LanguageSelectWindow>()!.ChangeLanguage(language);
        game.CreateCompany("Rusty Bolts");
        var company = GameController.Instance!.SelectedCompany!;
        company.RaiseTo(12);
        Assert.True(company.AddMoney(149_630.23, "Savings"));
        int cid = company.CompanyDatabaseID;
        game.ReturnToStartScreen();

        // Left to right along the row under the name.
        string[] row =
        [
            "Header/txt_CompanyMoney", "Body/txt_LastLoginCaption", "Body/txt_CompanyLastLoginDate",
            "Body/txt_PointsCaption", "Body/txt_CompanyPoints",
        ];
        var spans = row.Select(path => DrawnSpan(Bar(cid) + "/" + path)).ToArray();
        // The figures show whole; the captions and the date are sized to the host's font, which is narrower than the tests'.
        foreach (var figure in new[] { row[0], row[^1] })
        {
            var text = game.Find(Bar(cid) + "/" + figure).GetComponent<Text>()!;
            Assert.Equal([text.text], text.ShownLines);
        }
        // The points and what the next level needs in one number format.
        Assert.Equal(GameFormat.Count(company.CompanyPoints) + " / 20,000", game.Text(Bar(cid) + "/Body/txt_CompanyPoints"));
        for (int i = 1; i < spans.Length; i++)
            Assert.True(spans[i].Left - spans[i - 1].Right >= Theme.Space1,
                $"{row[i - 1]} ends at {spans[i - 1].Right}, {row[i]} begins at {spans[i].Left}");
    }

    // Where the text is drawn, not its box.
    private (float Left, float Right) DrawnSpan(string path)
    {
        var o = game.Find(path);
        var layout = o.GetComponent<Text>()!.Layout();
        float x = UiLayout.WorldRect(o).X;
        return (x + layout.Runs.Min(r => r.X), x + layout.End.X);
    }
}
