/*
 * Drives the create and delete company windows of a running game by clicks, keys and controller
 * calls, then compares the screen with the rows of the Companys table and the stored company
 * limit. xUnit builds the test class anew for each test, so each one starts its own TestGame,
 * waits for the company list and disposes the game at the end. The GameRunPaths helpers depend on
 * order: a company is created from the start screen, and its id has to be read before the return
 * clears the selection.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

public class CompanyWindowTests : IDisposable
{
    private readonly TestGame game = new();

    public CompanyWindowTests() => game.WaitForList();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Quotes, SQL text, markup with a format placeholder and letters outside Latin would each come
    /// out changed if a step between field, table and card interpreted the name. The last two are
    /// the shortest and longest accepted lengths, 3 and MaxNameLength.
    /// </summary>
    public static TheoryData<string> AcceptedNames => new()
    {
        "O'Brien \"Quick\" Repairs",
        "x'); DROP TABLE Companys; --",
        "<b>Bold</b> & {0} Motors",
        "Ремонт Ёжик 修理厂 🚗",
        "Abc",
        new string('N', Company.MaxNameLength),
    };

    [Theory]
    [MemberData(nameof(AcceptedNames))]
    public void Names_are_stored_and_shown_exactly_as_typed(string name)
    {
        game.CreateCompany(name);
        int cid = GameController.Instance!.SelectedCompany!.CompanyDatabaseID;
        game.ReturnToStartScreen();

        Assert.Equal(name, Sql.Query("SELECT Name FROM Companys WHERE CID=?", cid)![0].Text("Name"));
        Assert.Equal(name, game.Text(Bar(cid) + "/Header/txt_CompanyName"));
        // Drawn whole on the card: wrapped at most, never cut.
        var shown = game.Find(Bar(cid) + "/Header/txt_CompanyName").GetComponent<Text>()!.ShownLines;
        // A line break may take the place of a space, so spaces are dropped on both sides: "Twin
        // Garage" wrapped into two lines joins to "TwinGarage". A letter that was cut still makes
        // them differ.
        Assert.Equal(name.Replace(" ", ""), string.Concat(shown).Replace(" ", ""));
        Assert.Equal(1, CompanyCount);
    }

    /// <summary>
    /// 2 and 51 lie one character outside the accepted range at either end, and each has its own
    /// message.
    /// </summary>
    [Theory]
    [InlineData(2, "CompanyNameTooShort")]
    [InlineData(51, "CompanyNameTooLong")]
    public void Names_outside_the_limits_are_refused_and_nothing_is_written(int length, string term)
    {
        game.OpenCreateWindow();
        // The scene's field stops at 50; a longer limit shows the rule behind it.
        game.Find(CreateContent + "/inp_CompanyName").GetComponent<InputField>()!.characterLimit = 60;
        game.TypeNameAndCreate(new string('a', length));

        Assert.Equal(Engine.Localisation.Get(term), game.Text(CreateContent + "/txt_ErrorMessage"));
        Assert.True(game.IsShown(CreateWindow));
        Assert.Equal(0, CompanyCount);
        Assert.True(game.Find(CreateContent + "/btn_CreateCompany").GetComponent<Button>()!.interactable);

        // The cancel button works again after a refusal.
        game.Click(CreateWindow + "/Window/btn_Cancel");
        game.AdvanceSeconds(0.5);
        Assert.False(game.IsShown(CreateWindow));
    }

    [Fact]
    public void The_next_company_starts_from_an_empty_name()
    {
        game.CreateCompany("First Garage");
        game.ReturnToStartScreen();
        // With one company the limit is reached and the create button is disabled, so the limit
        // has to go up before the window can be opened again.
        game.AllowASecondCompany();

        game.OpenCreateWindow();
        Assert.Equal("", game.Find(CreateContent + "/inp_CompanyName").GetComponent<InputField>()!.text);
        game.TypeNameAndCreate("Second Garage");
        Assert.Equal("Second Garage", GameController.Instance!.SelectedCompany!.CompanyName);
    }

    [Fact]
    public void A_taken_name_shows_the_creation_error_and_the_window_stays_usable()
    {
        game.CreateCompany("Twin Garage");
        game.ReturnToStartScreen();
        game.AllowASecondCompany();

        game.OpenCreateWindow();
        // Text set from code has to move the counter as typing does: 0 here, then 11 for the
        // letters and the space of "Twin Garage".
        game.Find(CreateContent + "/inp_CompanyName").GetComponent<InputField>()!.text = "";
        Assert.Equal("0 / 50", game.Text(CreateContent + "/txt_Counter"));
        game.TypeNameAndCreate("Twin Garage");
        Assert.Equal("11 / 50", game.Text(CreateContent + "/txt_Counter"));
        Assert.Equal(Engine.Localisation.Get("ErrorCreatingCompany"), game.Text(CreateContent + "/txt_ErrorMessage"));
        Assert.False(game.IsShown(CreateContent + "/txt_SavingCompanyNameMessage"));
        Assert.Equal(1, CompanyCount);
    }

    [Fact]
    public void The_suggestion_is_a_catalogue_name_with_a_number()
    {
        game.OpenCreateWindow();
        game.Click(CreateContent + "/btn_RandomCompanyName");
        string suggestion = game.Text(CreateContent + "/inp_CompanyName/Text");
        var names = GameController.Instance!.staticData.StaticCompanyNameList.Select(n => n.CompanyName).ToList();
        // The last underscore splits name and number, so a name that holds one itself stays whole:
        // "A_B_12" gives "A_B" and 12. With no underscore the index is -1 and the slice throws,
        // which fails the test too.
        int cut = suggestion.LastIndexOf('_');
        // The last catalogue entry is left out of the accepted names, so the suggestion must come
        // from those before it.
        Assert.Contains(suggestion[..cut], names[..^1]);
        Assert.InRange(int.Parse(suggestion[(cut + 1)..]), 1, WC_CreateNewCompanyWindow.MaxSuggestionNumber);
    }

    [Fact]
    public void The_list_is_rebuilt_on_every_readiness_and_the_create_button_follows_the_limit()
    {
        game.CreateCompany("Only One");
        game.ReturnToStartScreen();
        // Readiness is raised again each time; a list that only added bars would show the company
        // several times.
        for (int i = 0; i < 3; i++)
            DatabaseController.Instance!.On_DatabaseTablesReady();
        game.AdvanceSeconds(0.5);
        Assert.Single(game.Find(List).Children);
        Assert.False(game.Find(CreateButton).GetComponent<Button>()!.interactable);

        StartScreenController.Instance!.CreateMoreCompany();
        Assert.Equal(2, Engine.Prefs.GetInt(GameController.PlayerPrefs_MaxCompanyCount));
        Assert.True(game.Find(CreateButton).GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void A_wrong_number_draws_a_new_test_and_deleting_one_of_several_lowers_the_limit()
    {
        // A limit of 3 leaves room for both companies and lets the drop to 2 show after one is
        // deleted.
        Engine.Prefs.SetInt(GameController.PlayerPrefs_MaxCompanyCount, 3);
        StartScreenController.Instance!.LoadingComplete();
        var ids = new List<int>();
        foreach (string name in new[] { "Alpha Autos", "Beta Bodies" })
        {
            game.CreateCompany(name);
            ids.Add(GameController.Instance!.SelectedCompany!.CompanyDatabaseID);
            game.ReturnToStartScreen();
        }
        var window = game.Find("Canvas/Windows/DeleteCompanyWindow").GetComponent<WC_DeleteCompanyWindow>()!;
        GameController.Instance!.On_CompanyDeleteConfirmClicked(ids[0]);
        game.AdvanceSeconds(0.5);
        Assert.Equal("Alpha Autos", game.Text(DeleteContent + "/txt_CompanyName"));
        // Each wrong pick draws new numbers, so twenty rounds test the rules on many draws: the
        // target stands on exactly one button, the three labels differ, and a 9 appears only as
        // the target.
        for (int round = 0; round < 20; round++)
        {
            string target = window.txt_RandomNumber.text;
            var labels = new[] { window.txt_RandomNumberSelect_1, window.txt_RandomNumberSelect_2, window.txt_RandomNumberSelect_3 }.Select(t => t.text).ToList();
            Assert.Single(labels, target);
            Assert.Equal(3, labels.Distinct().Count());
            Assert.True(target == "9" || !labels.Contains("9"));
            // Turns the zero-based index into the button's number: with target 4 and labels 4, 7,
            // 2 the first other label is at index 1, so button 2 is pressed.
            int wrong = labels.FindIndex(l => l != target) + 1;
            game.Click($"{DeleteContent}/btn_RandomNumberSelect_{wrong}");
        }
        Assert.Equal(2, CompanyCount);

        game.PickTheShownNumber();
        Assert.Equal(1, CompanyCount);
        Assert.Equal(2, Engine.Prefs.GetInt(GameController.PlayerPrefs_MaxCompanyCount));
        Assert.False(game.IsShown(Bar(ids[0])));
        Assert.True(game.IsShown(Bar(ids[1])));
    }
}

/// <summary>
/// Covers input that goes around the create button: Enter and a paste are handed to Engine.Input,
/// and a frame runs before their effect is checked.
/// </summary>
public class CreateWindowKeyTests : IDisposable
{
    private readonly TestGame game = new();

    public CreateWindowKeyTests() => game.WaitForList();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Enter_founds_the_company_as_the_button_does()
    {
        game.OpenCreateWindow();
        game.Click(CreateContent + "/inp_CompanyName");
        game.Type("Enter Motors");
        Engine.Input.PressEnter();
        game.RunFrames(1);
        Assert.True(game.IsShown(GamePanel));
        Assert.Equal("Enter Motors", GameController.Instance!.SelectedCompany!.CompanyName);
    }

    [Fact]
    public void Typing_clears_a_shown_refusal_and_a_paste_over_the_limit_is_refused_as_too_long()
    {
        game.OpenCreateWindow();
        game.TypeNameAndCreate("ab");
        Assert.True(game.IsShown(CreateContent + "/txt_ErrorMessage"));
        game.Click(CreateContent + "/inp_CompanyName");
        game.Type("c");
        Assert.False(game.IsShown(CreateContent + "/txt_ErrorMessage"));

        // The field already holds "abc", so 60 more characters pass its limit of 50. Exactly 50
        // stay, and the message still says too long although that remainder would be accepted.
        Engine.Input.Paste(new string('p', 60));
        game.RunFrames(1);
        Assert.True(game.IsShown(CreateContent + "/txt_ErrorMessage"));
        Assert.Equal(Engine.Localisation.Get("CompanyNameTooLong"), game.Text(CreateContent + "/txt_ErrorMessage"));
        Assert.Equal(Company.MaxNameLength, game.Find(CreateContent + "/inp_CompanyName").GetComponent<InputField>()!.text.Length);
        Assert.Equal(0, CompanyCount);
    }
}
