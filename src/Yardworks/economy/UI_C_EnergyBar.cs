/*
 * Shows a company's energy as "energy / cap" text and as a slider in a top bar pill. Create builds
 * the pill and Awake wires its "+" to the GameController. Follow ties the bar to the energy and
 * level events of a company, and both events and Redraw end in UpdateVisualData, which reads the
 * bound company afresh. OldValue holds the energy last drawn, so a gain can be told from a loss.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>The selected company's energy against its level's cap, with the "+" that leads to buying energy.</summary>
public sealed class UI_C_EnergyBar : CompanyBoundBar
{
    public const float Width = 360;

    public Animator? TextAnimator;
    public Text txt_EnergyValue = null!;
    public Slider EnergyProgressBar = null!;
    public Button btn_FillEnergy = null!;
    public int OldValue;

    public static UI_C_EnergyBar Create(SceneObject parent, float x, float y)
    {
        var parts = TopBarPill.Build(parent, "EnergyBar", x, y, Width, Theme.Energy, HudIcons.Kind.Bolt, "txt_EnergyValue",
            plusName: "btn_FillEnergy", progress: true);
        return (UI_C_EnergyBar)parts.Root.AddComponent(new UI_C_EnergyBar
        {
            txt_EnergyValue = parts.Value, EnergyProgressBar = parts.Progress!, btn_FillEnergy = parts.Plus!,
        });
    }

    protected internal override void Awake()
    {
        TextAnimator = txt_EnergyValue.GetComponent<Animator>();
        base.Awake();
        btn_FillEnergy.SetOnlyAction(() => GameController.Instance?.FillEnergyButtonClicked());
    }

    protected override void Follow(Company company)
    {
        ListenToCompany(() => company.OnCompanyEnergyChanged += SelectedCompany_OnCompanyEnergyChanged, () => company.OnCompanyEnergyChanged -= SelectedCompany_OnCompanyEnergyChanged);
        // The cap depends on the level, so a level-up changes the text and the slider even when
        // the energy stays the same.
        ListenToCompany(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp);
    }

    protected override void Redraw(Company company)
    {
        // Set before drawing, so the comparison in UpdateVisualData is false and a redraw doesn't
        // count as a gain.
        OldValue = company.CompanyEnergy;
        UpdateVisualData();
    }

    public void SelectedCompany_OnCompanyEnergyChanged(int IntValue) => UpdateVisualData();
    public void SelectedCompany_OnLevelUp(int IntValue) => UpdateVisualData();

    public void UpdateVisualData()
    {
        if (BoundCompany is not { } company) return;
        int energy = company.CompanyEnergy, cap = GameSettings.getMaxEnergyLevel(company.Level);
        TopBarPill.Animate(TextAnimator, txt_EnergyValue, OldValue < energy);
        txt_EnergyValue.text = GameFormat.Count(energy) + " / " + GameFormat.Count(cap) + " ";
        // The cast avoids integer division: 30 of 120 gives 0.25, not 0. A cap of zero or less
        // shows a full bar.
        EnergyProgressBar.value = cap > 0 ? (float)energy / cap : 1f;
        OldValue = energy;
    }
}
