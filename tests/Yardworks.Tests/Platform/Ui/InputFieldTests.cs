namespace Yardworks.Tests.Platform.Ui;


public class InputFieldTests : UiFixture
{
    private InputField field = null!;
    private Text shown = null!;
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
        Frame(i => i.Type("s"));
        Assert.Equal("Yardwork", field.text);

        Frame(i => i.PressBackspace());
        Frame(i => i.PressBackspace());
        Assert.Equal("Yardwo", field.text);

        Frame(i => i.Paste("r\nks & Co"));
        Assert.Equal("Yardwork", field.text);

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
        ClickAt(1500, 900);
        Assert.Equal(["Acme", "Acme"], ends);
        Frame(i => i.Type("x"));
        Assert.Equal("Acme", field.text);
    }

    [Fact]
    public void A_focused_field_shows_a_caret_after_the_text_and_a_long_text_shows_its_end()
    {
        field.characterLimit = 0;
        ClickAt(200, 140);
        Frame(i => i.Type(new string('w', 40) + "end"));
        Assert.EndsWith("end", shown.text);
        Assert.True(shown.text.Length < 43);
        Assert.Equal([shown.text], shown.ShownLines);

        var caret = shown.gameObject.Find("Caret")!;
        Assert.InRange(caret.Rect.X, 368 - 30, 368);
    }
}
