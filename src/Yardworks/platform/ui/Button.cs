using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>A button: a click runs its ordered actions, as they stood when the click began.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; private set; } = new();

    /// <summary>Clicks the button from code, as the player would: nothing happens when it is hidden or not interactable.</summary>
    public void Click()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    /// <summary>Makes the action the button's only one, whatever was bound before, so binding twice never runs it twice.</summary>
    public void SetOnlyAction(Action action)
    {
        onClick.RemoveAllListeners();
        onClick.AddListener(action);
    }

    internal override void OnPointerClick() => onClick.Invoke();

    // Actions are added at run time by whoever uses the button; a copy starts with none.
    protected internal override void OnCloned(Component original) => onClick = new UiEvent();
}
