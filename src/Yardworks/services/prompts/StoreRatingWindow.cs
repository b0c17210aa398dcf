using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Prompts;

/// <summary>
/// A window that asks for a rating in a store for a diamond bonus, handled once per save-schema version:
/// the rate button takes the bonus, and any close, with or without it, ends the offer for the version.
/// </summary>
public abstract partial class StoreRatingWindow : WindowController
{
    public Button btn_Rate = null!;
    public Button btn_NoThanks = null!;
    /// <summary>Says so when nothing on this computer opens the store's page.</summary>
    public UI_C_LinkNotice LinkNotice = null!;

    /// <summary>The preference that marks the window handled in this version.</summary>
    public abstract string HandledKey { get; }
    protected abstract int Bonus { get; }
    protected abstract string BonusReference { get; }

    public bool Handled => Engine.Prefs.GetInt(HandledKey) != 0;

    protected internal override void Awake()
    {
        base.Awake();
        btn_Rate.SetOnlyAction(Rate);
        btn_NoThanks.SetOnlyAction(CloseWindow);
    }

    /// <summary>The rate button: the bonus once, then the store's own step.</summary>
    public abstract void Rate();

    protected void GrantBonusOnce()
    {
        if (!Handled && GameController.Instance?.AddDiamond(Bonus, BonusReference) == true)
            MarkHandled();
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        MarkHandled();
    }

    public override void CloseWindowSilent(bool forceClose)
    {
        base.CloseWindowSilent(forceClose);
        MarkHandled();
    }

    void MarkHandled()
    {
        Engine.Prefs.SetInt(HandledKey, 1);
        Engine.Prefs.Save();
    }
}
