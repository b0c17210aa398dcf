using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>An on/off control; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable
{
    private bool on;
    private ToggleGroup? toggleGroup;

    /// <summary>Shown while the toggle is on (a check mark or a highlight).</summary>
    public Graphic? graphic;
    public UiEvent<bool> onValueChanged { get; private set; } = new();

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            toggleGroup?.Remove(this);
            toggleGroup = value;
            if (value != null && isActiveAndEnabled) value.Add(this);
        }
    }

    protected internal override void OnEnable() => toggleGroup?.Add(this);
    protected internal override void OnDisable() => toggleGroup?.Remove(this);
    protected internal override void Start() => ShowState();

    internal override void OnPointerClick()
    {
        // In a group that must keep one on, the one that is on stays on.
        if (on && toggleGroup is { allowSwitchOff: false }) return;
        isOn = !on;
    }

    private void Set(bool value, bool notify)
    {
        if (on == value) { ShowState(); return; }
        on = value;
        if (value) toggleGroup?.TurnOthersOff(this);
        ShowState();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (graphic != null) graphic.enabled = on;
    }

    protected internal override void OnCloned(Component original) => onValueChanged = new UiEvent<bool>();
}

/// <summary>Toggles of which at most one is on.</summary>
public sealed class ToggleGroup : Component
{
    private List<Toggle> toggles = new();

    public bool allowSwitchOff;

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);

    internal void Add(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Remove(Toggle t) => toggles.Remove(t);

    internal void TurnOthersOff(Toggle keep)
    {
        foreach (var t in toggles.ToArray())
            if (t != keep) t.isOn = false;
    }

    // The copies of the toggles join the copy of the group as they are enabled.
    protected internal override void OnCloned(Component original) => toggles = new List<Toggle>();
}
