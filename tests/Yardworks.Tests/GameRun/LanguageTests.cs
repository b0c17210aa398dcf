/*
 * Switches the game between English and German and looks for texts left over from the other
 * language. OwnTexts builds the set of texts that mark one language from the JSON files in the
 * lang folder, and Showing lists the texts under a path that contain one of them, so an empty
 * result means no leftover was found. CompanyWithGermanStored gives the first two tests a save
 * that starts in German. The later tests compare titles and amounts built from data with exact
 * texts, since a search for leftovers can't tell whether the data survived.
 */
using System.Text.Json;
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.UI;
using Yardworks.Yard;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

public class LanguageTests : IDisposable
{
    private readonly TestGame game = new();

    public LanguageTests() => game.WaitForList();

    public void Dispose() => game.Dispose();

    /// <summary>The texts of a language's terms that read differently in the other language.</summary>
    private static HashSet<string> OwnTexts(string code, string other)
    {
        var mine = Terms(code);
        var theirs = Terms(other);
        // Leaves out what can't tell the languages apart: a text that is the same in both, and one
        // under three characters, which Showing could find inside unrelated words. A term missing
        // from the other language counts as own, because its lookup gives null.
        return mine.Where(t => t.Value.Length >= 3 && theirs.GetValueOrDefault(t.Key) != t.Value).Select(t => t.Value).ToHashSet();
    }

    private static Dictionary<string, string> Terms(string code)
    {
        var folder = Path.Combine(Engine.AssetsDir, "lang");
        var files = new[] { Path.Combine(folder, code + ".json") }
            .Concat(Directory.Exists(Path.Combine(folder, code)) ? Directory.GetFiles(Path.Combine(folder, code), "*.json") : []);
        // The first file to name a term wins, so the language's main file goes before those in its
        // folder; a null value becomes an empty text.
        var terms = new Dictionary<string, string>();
        foreach (var file in files)
            foreach (var term in JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("terms").EnumerateObject())
                terms.TryAdd(term.Name, term.Value.GetString() ?? "");
        return terms;
    }

    /// <summary>The texts under the object that show one of the given texts, with their paths.</summary>
    private IEnumerable<string> Showing(string path, HashSet<string> texts, bool shownOnly = true) =>
        game.Find(path).SelfAndDescendants()
            .Where(o => !shownOnly || o.ActiveInHierarchy)
            .Select(o => (o, text: o.GetComponent<Text>()?.text))
            .Where(t => t.text != null && texts.Any(t.text.Contains))
            .Select(t => $"{t.o.Name}: \"{t.text}\"");

    private int CompanyWithGermanStored()
    {
        game.CreateCompany("Werkstatt Nord");
        int cid = GameController.Instance!.SelectedCompany!.CompanyDatabaseID;
        game.ReturnToStartScreen();
        // The language is set before the restart, so the next start builds its texts in German
        // from the beginning. The company's id stays valid because the save is kept.
        ShellWindowsOf<WC_LanguageSelectWindow>().ChangeLanguage("Deutsch");
        game.Restart();
        game.WaitForList();
        return cid;
    }

    private static T ShellWindowsOf<T>() where T : Component => Engine.Scene.FindObjectOfType<T>()!;

    [Fact]
    public void With_German_stored_a_restart_shows_no_English_term_on_the_start_screen_or_in_the_company_windows()
    {
        int cid = CompanyWithGermanStored();
        var english = OwnTexts("en", "de");

        // Hidden texts too: nothing is first made in English and mended later.
        Assert.Empty(Showing(StartScreen, english, shownOnly: false));
        game.Click(Bar(cid) + "/Header/btn_DeleteCompany");
        game.AdvanceSeconds(0.5);
        Assert.Empty(Showing(DeleteWindow, english, shownOnly: false));
        game.Click(DeleteWindow + "/Window/btn_Cancel");
        game.AdvanceSeconds(0.5);

        game.AllowASecondCompany();
        game.OpenCreateWindow();
        Assert.Empty(Showing(CreateWindow, english, shownOnly: false));
        // Two letters are too few, which brings up the error text; from here on only visible texts
        // are searched.
        game.TypeNameAndCreate("ab");
        Assert.True(game.IsShown(CreateContent + "/txt_ErrorMessage"));
        Assert.Empty(Showing(CreateWindow, english));
    }

    [Fact]
    public void A_switch_to_English_while_a_window_is_open_changes_every_text_in_it_and_behind_it()
    {
        int cid = CompanyWithGermanStored();
        var german = OwnTexts("de", "en");
        game.Click(Bar(cid) + "/Header/btn_DeleteCompany");
        game.AdvanceSeconds(0.5);
        // Proves that the search finds German before the switch, otherwise the empty results below
        // would mean nothing.
        Assert.NotEmpty(Showing(DeleteWindow, german));

        ShellWindowsOf<WC_LanguageSelectWindow>().ChangeLanguage("English");
        Assert.Empty(Showing(DeleteWindow, german));
        Assert.Empty(Showing(StartScreen, german));
        // The name is the player's own text, though German, and must not change with the language.
        Assert.Equal("Werkstatt Nord", game.Text(DeleteContent + "/txt_CompanyName"));
        game.Click(DeleteWindow + "/Window/btn_Cancel");
        game.AdvanceSeconds(0.5);

        game.AllowASecondCompany();
        game.OpenCreateWindow();
        game.TypeNameAndCreate("ab");
        // The switch comes while the refusal is shown, so the message has to change in place,
        // without another press of the button.
        ShellWindowsOf<WC_LanguageSelectWindow>().ChangeLanguage("Deutsch");
        Assert.Empty(Showing(CreateWindow, OwnTexts("en", "de")));
        Assert.Equal(Engine.Localisation.Get("CompanyNameTooShort"), game.Text(CreateContent + "/txt_ErrorMessage"));
    }

    [Fact]
    public void Titles_made_from_data_keep_their_own_text_in_the_new_language()
    {
        var comingSoon = ShellWindowsOf<WC_ComingSoon>();
        // The title and description depend on the building number, so after the switch they must
        // be looked up again for 16, not replaced by a general text.
        comingSoon.OpenComingSoonBuilding(16);
        var bugReport = ShellWindowsOf<WC_BugReportWindow>();
        bugReport.OpenWindow();

        ShellWindowsOf<WC_LanguageSelectWindow>().ChangeLanguage("Deutsch");
        Assert.Equal(Engine.Localisation.Get("BuildingName_16"), comingSoon.txt_Title.text);
        Assert.Equal(Engine.Localisation.Get("BuildingDescription_16"), comingSoon.txt_Description.text);
        // The term sits inside bold and size markup after a leading mark, so the translated part
        // and the text before it are checked separately.
        Assert.Contains($"<b><size=35>{Engine.Localisation.Get("SendBugReport")}</size></b>", bugReport.txt_Title.text);
        Assert.StartsWith("! <size=25>!</size>", bugReport.txt_Title.text);
    }

    [Fact]
    public void In_German_the_yard_and_its_windows_give_diamond_and_energy_amounts_in_German()
    {
        ShellWindowsOf<WC_LanguageSelectWindow>().ChangeLanguage("Deutsch");
        game.CreateCompany("Werkstatt Süd");
        var yard = GamePanel + "/" + TownMap.ViewName + "/" + TownMap.MapName + "/Yard";
        // The diamond-priced spot shows its price from level 8.
        var company = GameController.Instance!.SelectedCompany!;
        while (company.Level < 8) Assert.True(company.AddPoints(100000));
        // A frame runs after the level rises, before the spot's text is read.
        game.RunFrames(1);
        Assert.Equal("20 Diamanten", game.Text(yard + "/ParkSlots/VehicleParkSlot_4/btn_Buy/Text"));

        var model = GameController.Instance.staticData.StaticVehicleList.First();
        var offer = new TransporterVehicle(model, 0, false, 0, false);
        // The click below is for a parked vehicle, so the offer has to take a free slot first.
        Assert.True(company.AddTransporterVehicleToFreeParkSlot(offer));
        GameController.Instance.On_ParkedVehicleClicked(offer.VID, model.VehicleListID, () => { });
        var window = ShellWindowsOf<WC_ParkSlotVehicleWindow>();
        Assert.Equal($"{model.NeededEnergyForeMoveToRamp} Energie", window.txt_VehicleMoveEnergy.text);
    }
}
