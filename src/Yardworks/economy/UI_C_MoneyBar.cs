/*
 * Shows a company's money in a top bar pill. Follow subscribes to the money event, and Redraw
 * calls the same handler directly with the current amount, so both paths share one drawing
 * routine. OldValue keeps the amount last drawn for telling a gain from a loss.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>The selected company's money in the top bar.</summary>
public sealed class UI_C_MoneyBar : CompanyBoundBar
{
    public const float Width = 400;

    public Animator? TextAnimator;
    public Text txt_MoneyValue = null!;
    public double OldValue;

    public static UI_C_MoneyBar Create(SceneObject parent, float x, float y)
    {
        var parts = TopBarPill.Build(parent, "MoneyBar", x, y, Width, Theme.Money, HudIcons.Kind.Coin, "txt_MoneyValue", iconGlyph: "$");
        // Gives the pill a formatted zero until a company's money is drawn.
        parts.Value.text = GameFormat.Money(0);
        return (UI_C_MoneyBar)parts.Root.AddComponent(new UI_C_MoneyBar { txt_MoneyValue = parts.Value });
    }

    protected internal override void Awake()
    {
        TextAnimator = txt_MoneyValue.GetComponent<Animator>();
        base.Awake();
    }

    protected override void Follow(Company company) =>
        ListenToCompany(() => company.OnCompanyMoneyChanged += SelectedCompany_OnCompanyMoneyChanged, () => company.OnCompanyMoneyChanged -= SelectedCompany_OnCompanyMoneyChanged);

    protected override void Redraw(Company company)
    {
        // Equal old and new amounts keep a redraw from counting as a gain.
        OldValue = company.CompanyMoney;
        SelectedCompany_OnCompanyMoneyChanged(company.CompanyMoney);
    }

    public void SelectedCompany_OnCompanyMoneyChanged(double DoubleValue)
    {
        TopBarPill.Animate(TextAnimator, txt_MoneyValue, DoubleValue > OldValue);
        txt_MoneyValue.text = GameFormat.Money(DoubleValue);
        // Must follow the comparison: 100 then 150 is a gain, 150 then 120 is not.
        OldValue = DoubleValue;
    }
}
