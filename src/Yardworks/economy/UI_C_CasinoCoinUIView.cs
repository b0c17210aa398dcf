using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>The casino-coin balance on the game screen, with the button that opens the coin purchase.</summary>
public sealed class UI_C_CasinoCoinUIView : Component
{
    public const float Width = 280;

    public Text txt_CasinoCoinValue = null!;
    public Button btn_BuyCasinoCoins = null!;

    /// <summary>A pill of the top bar's look: the coin, the balance and a "+" that buys coins.</summary>
    public static UI_C_CasinoCoinUIView Create(SceneObject parent, float x, float y)
    {
        var parts = TopBarPill.Build(parent, nameof(UI_C_CasinoCoinUIView), x, y, Width, Theme.CasinoCoins, HudIcons.Kind.CasinoCoin,
            "txt_CasinoCoinValue", plusName: "btn_BuyCasinoCoins");
        return (UI_C_CasinoCoinUIView)parts.Root.AddComponent(new UI_C_CasinoCoinUIView { txt_CasinoCoinValue = parts.Value, btn_BuyCasinoCoins = parts.Plus! });
    }

    protected internal override void Awake()
    {
        btn_BuyCasinoCoins.SetOnlyAction(() => CasinoController.Instance?.On_CasinoCoinBuyClicked());
        Listen(() => CasinoController.OnPlayerCasinoCoinChange += CasinoController_OnPlayerCasinoCoinChange,
            () => CasinoController.OnPlayerCasinoCoinChange -= CasinoController_OnPlayerCasinoCoinChange);
    }

    protected internal override void Start() => UpdateCasinoCoinValue();

    public void CasinoController_OnPlayerCasinoCoinChange() => UpdateCasinoCoinValue();

    public void UpdateCasinoCoinValue() => txt_CasinoCoinValue.text = GameFormat.Count(CasinoController.Instance?.CasinoCoins ?? 0);
}
