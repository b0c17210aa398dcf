/*
 * Drives a text field through whole frames of pointer and key input and checks its text, its
 * events and what it draws. The constructor builds one field with a limit of eight characters and
 * a button below it, and hooks the changes and ends lists to the field's events. A test clicks at
 * (200, 140) to focus the field, then hands input to Frame, which lets the game run once before
 * anything is checked.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.Tests.Platform.Ui;


public class InputFieldTests : UiFixture
{
    private InputField field = null!;
    private Text shown = null!;
    private Button save = null!;
    private readonly List<string> changes = new(), ends = new();

    public InputFieldTests()
    {
        Build(() =>
        {
            var o = Box("Name", null, 100, 100, 400, 88);
            o.AddComponent<Image>().color = Theme.Panel;
            field = o.AddComponent<InputField>();
            shown = Box("Text", o, 16, 20, 368, 48).AddComponent<Text>();
            field.textComponent = shown;
            var hint = Box("Placeholder", o, 16, 20, 368, 48).AddComponent<Text>();
            hint.text = "Company name";
            field.placeholder = hint;
            field.characterLimit = 8;
            save = AddButton("Save", null, 100, 300);
        });
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
    }

    private void Frame(Action<InputState> input)
    {
        input(Engine.Input);
        Game.RunFrames(1);
    }

    [Fact]
    public void Typing_reaches_the_field_only_once_a_click_has_focused_it()
    {
        Frame(i => i.Type("lost"));
        Assert.Equal("", field.text);

        ClickAt(200, 140);
        Assert.True(field.isFocused);
        // The text typed before the click is gone, not held back: the result is "Yard" alone.
        Frame(i => i.Type("Yard"));
        Assert.Equal("Yard", field.text);
        Assert.Equal("Yard", shown.text);
        Assert.False(field.placeholder!.enabled);
        Assert.Equal(["Yard"], changes);
    }

    [Fact]
    public void The_limit_caps_typing_and_paste_and_backspace_takes_the_last_character()
    {
        ClickAt(200, 140);
        Frame(i => i.Type("Yardwork"));
        // A ninth character changes nothing and raises no event, as the list at the end shows.
        Frame(i => i.Type("s"));
        Assert.Equal("Yardwork", field.text);

        Frame(i => i.PressBackspace());
        Frame(i => i.PressBackspace());
        Assert.Equal("Yardwo", field.text);

        // Six characters leave room for two: the line break is dropped and "rk" is taken, in a
        // single change.
        Frame(i => i.Paste("r\nks & Co"));
        Assert.Equal("Yardwork", field.text);

        // Setting the text from code raises the change event too; the backspace on the empty field
        // doesn't.
        field.text = "";
        Frame(i => i.PressBackspace());
        Assert.Equal("", field.text);
        Frame(i => i.Paste("A\uD83D\uDE97")); // a letter and a car, one character of two halves
        Frame(i => i.PressBackspace());
        Assert.Equal("A", field.text);
        Assert.Equal(["Yardwork", "Yardwor", "Yardwo", "Yardwork", "", "A\uD83D\uDE97", "A"], changes);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_once()
    {
        ClickAt(200, 140);
        Frame(i => i.Type("Acme"));
        Frame(i => i.PressEnter());
        Assert.False(field.isFocused);
        Assert.Equal(["Acme"], ends);

        ClickAt(200, 140);
        ClickAt(1500, 900);
        // The field has lost its focus by now, so a second press elsewhere must add no further
        // end.
        ClickAt(1500, 900);
        Assert.Equal(["Acme", "Acme"], ends);
        Frame(i => i.Type("x"));
        Assert.Equal("Acme", field.text);
    }

    [Fact]
    public void A_press_on_a_button_ends_the_edit_before_the_button_acts()
    {
        var seen = new List<string>();
        // Keeps what had ended by the time the button acted, which is on release.
        save.onClick.AddListener(() => seen.Add(string.Join("|", ends)));
        ClickAt(200, 140);
        Frame(i => i.Type("Acme"));

        Press(200, 340);
        Assert.Equal(["Acme"], ends);
        Assert.False(field.isFocused);
        Release(200, 340);
        Assert.Equal(["Acme"], seen);
    }

    [Fact]
    public void A_click_selects_the_whole_text_drawn_behind_a_highlight_so_typing_replaces_it_and_backspace_clears_it()
    {
        field.text = "Old Yard";
        ClickAt(200, 140);
        Assert.True(field.isTextSelected);
        var drawn = Draw().Commands;
        int highlight = drawn.FindIndex(c => c is DrawRect r && r.Color == Theme.Selection);
        int text = drawn.FindIndex(c => c is DrawTextRun t && t.Text == "Old Yard");
        // The highlight must come earlier in the list to lie behind the text; if it is missing,
        // its index of -1 fails here too.
        Assert.InRange(highlight, 0, text - 1);
        var box = ((DrawRect)drawn[highlight]).Rect;
        // The field's left edge at 100 plus the text's own 16.
        Assert.Equal(116, box.X, 1);
        Assert.Equal(Engine.TextMeasurer.MeasureWidth("Old Yard", shown.fontSize, shown.bold), box.Width, 1);

        Frame(i => i.Type("N"));
        Assert.Equal("N", field.text);
        Assert.False(field.isTextSelected);
        Assert.DoesNotContain(Draw().Commands, c => c is DrawRect r && r.Color == Theme.Selection);
        Frame(i => i.Type("ew"));
        Assert.Equal("New", field.text);

        ClickAt(200, 140);
        Frame(i => i.PressBackspace());
        Assert.Equal("", field.text);
    }

    [Fact]
    public void A_focused_field_shows_a_caret_after_the_text_and_a_long_text_shows_its_end()
    {
        // Zero lifts the limit, so all 43 characters go in.
        field.characterLimit = 0;
        ClickAt(200, 140);
        Frame(i => i.Type(new string('w', 40) + "end"));
        Assert.EndsWith("end", shown.text);
        Assert.True(shown.text.Length < 43);
        Assert.Equal([shown.text], shown.ShownLines);

        var caret = shown.gameObject.Find("Caret")!;
        // The caret's place is counted within the text's box, 368 wide, so it must stand in the
        // last 30.
        Assert.InRange(caret.Rect.X, 368 - 30, 368);
    }
}
