using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// Makes an input field the field of a count from 1 to a highest count (0 when there is none to have): it
/// takes digits only and never holds more than the highest count, so it cannot show what will not be counted;
/// an empty field counts as the lowest, and when the edit ends the field shows the count it stands for.
/// <see cref="onCountChanged"/> follows every keystroke, so whoever shows the count shows the one that counts.
/// </summary>
public sealed class CountField : Component
{
    private InputField field = null!;

    /// <summary>The count as shown; it changes as the player types.</summary>
    public int Count { get; private set; }
    /// <summary>The highest count; setting it leaves the count as it is until it is next shown or typed.</summary>
    public int Highest { get; set; }
    /// <summary>A player's edit changed the count.</summary>
    public UiEvent<int> onCountChanged { get; private set; } = new();

    private int Lowest => Math.Min(1, Math.Max(0, Highest));

    /// <summary>Turns the field into a count field.</summary>
    public static CountField On(InputField field)
    {
        var count = field.gameObject.AddComponent<CountField>();
        count.field = field;
        count.Wire();
        return count;
    }

    private void Wire()
    {
        // The highest count limits the digits; a limit on characters would cut a typed digit before it is weighed.
        field.characterLimit = 0;
        field.contentFilter = Digits;
        field.onValueChanged.AddListener(Typed);
        field.onEndEdit.AddListener(_ => Show(Count));
    }

    /// <summary>Sets the count, brought into its range, and shows it in the field.</summary>
    public void Show(int value)
    {
        Count = Math.Clamp(value, Lowest, Math.Max(Lowest, Highest));
        field.SetTextWithoutNotify(GameFormat.Count(Count));
    }

    /// <summary>Takes a text as if the player had typed it and ended the edit.</summary>
    public void Take(string typed) => Show(CountOf(Digits(typed)));

    private void Typed(string text)
    {
        int before = Count;
        Count = CountOf(Digits(text));
        if (Count != before) onCountChanged.Invoke(Count);
    }

    private int CountOf(string digits) => digits.Length == 0 ? Lowest : Math.Max(Lowest, int.Parse(digits, GameFormat.Culture));

    // Only the digits, without leading zeros; a number above the highest count becomes the highest count.
    private string Digits(string text)
    {
        var digits = new string(text.Where(char.IsAsciiDigit).SkipWhile(c => c == '0').ToArray());
        string highest = Math.Max(0, Highest).ToString(GameFormat.Culture);
        bool over = digits.Length > highest.Length || digits.Length == highest.Length && string.CompareOrdinal(digits, highest) > 0;
        return over ? highest : digits;
    }

    // The copy's field (its events new) answers to the copy.
    protected internal override void OnCloned(Component original)
    {
        onCountChanged = new UiEvent<int>();
        Wire();
    }
}
