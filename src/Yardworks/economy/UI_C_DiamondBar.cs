using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>The installation's diamond balance in the top bar; it follows the wallet for the whole run.</summary>
public sealed class UI_C_DiamondBar : Component
{
    public const float Width = 300;

    public Animator? TextAnimator;
    public Text txt_DiamondValue = null!;
    public Button btn_FillDiamond = null!;
    public int OldValue;

    public static UI_C_DiamondBar Create(SceneObject parent, float x, float y)
    {
        var parts = TopBarPill.Build(parent, "DiamondBar", x, y, Width, Theme.Diamonds, HudIcons.Kind.Diamond, "txt_DiamondValue",
            plusName: "btn_FillDiamond");
        return (UI_C_DiamondBar)parts.Root.AddComponent(new UI_C_DiamondBar { txt_DiamondValue = parts.Value, btn_FillDiamond = parts.Plus! });
    }

    protected internal override void Awake()
    {
        TextAnimator = txt_DiamondValue.GetComponent<Animator>();
        int? balance = GameController.DiamondWallet.Balance;
        OldValue = balance ?? 0;
        // The wallet announces its balance at start; a bar made after that must not show a stale 0.
        TopBarPill.ShowBalance(null, txt_DiamondValue, balance, ref OldValue);
        Listen(() => GameController.OnPlayerDiamondChange += UpdateVisualData, () => GameController.OnPlayerDiamondChange -= UpdateVisualData);
        btn_FillDiamond.SetOnlyAction(() => GameController.Instance?.FillDiamonduttonClicked());
    }

    public void UpdateVisualData() => TopBarPill.ShowBalance(TextAnimator, txt_DiamondValue, GameController.DiamondWallet.Balance, ref OldValue);
}
