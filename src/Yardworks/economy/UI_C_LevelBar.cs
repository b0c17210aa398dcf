/*
 * Shows a company's level in the pill's icon and its points towards the next level as text and
 * slider. Create builds the pill, Follow listens for points and level changes, and these events
 * and Redraw all end in UpdateVisualData. That method ignores the event's number and reads the
 * bound company again, using OldValue, the points last drawn, to spot a gain.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>The selected company's level, points and progress to the next level in the top bar.</summary>
public sealed class UI_C_LevelBar : CompanyBoundBar
{
    public const float Width = 400;

    public Animator? TextAnimator;
    public Text txt_LevelValue = null!;
    public Text txt_PointsValue = null!;
    public Slider LevelProgressBar = null!;
    public int OldValue;

    public static UI_C_LevelBar Create(SceneObject parent, float x, float y)
    {
        // The glyph "1" only fills the icon until the first draw; its text object then carries the
        // level.
        var parts = TopBarPill.Build(parent, "LevelBar", x, y, Width, Theme.Accent, HudIcons.Kind.Star, "txt_PointsValue", iconGlyph: "1", progress: true);
        parts.IconText!.gameObject.Name = "txt_LevelValue";
        return (UI_C_LevelBar)parts.Root.AddComponent(new UI_C_LevelBar
        {
            txt_LevelValue = parts.IconText, txt_PointsValue = parts.Value, LevelProgressBar = parts.Progress!,
        });
    }

    protected internal override void Awake()
    {
        TextAnimator = txt_PointsValue.GetComponent<Animator>();
        base.Awake();
    }

    protected override void Follow(Company company)
    {
        ListenToCompany(() => company.OnCompanyPointsChange += SelectedCompany_OnCompanyPointsChange, () => company.OnCompanyPointsChange -= SelectedCompany_OnCompanyPointsChange);
        ListenToCompany(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp);
    }

    protected override void Redraw(Company company)
    {
        // Makes old and new points equal, so a redraw is not taken for a gain.
        OldValue = company.CompanyPoints;
        UpdateVisualData();
    }

    public void SelectedCompany_OnCompanyPointsChange(int IntValue) => UpdateVisualData();
    public void SelectedCompany_OnLevelUp(int IntValue) => UpdateVisualData();

    public void UpdateVisualData()
    {
        if (BoundCompany is not { } company) return;
        int points = company.CompanyPoints;
        TopBarPill.Animate(TextAnimator, txt_PointsValue, points > OldValue);
        // The table is asked for the level to be reached: a company at level 4 looks up 5. With 50
        // points of 200 needed, the slider stands at 0.25.
        int needed = GameSettings.getPointsToNextLevel(company.Level + 1);
        txt_LevelValue.text = GameFormat.Count(company.Level);
        txt_PointsValue.text = GameFormat.Count(points) + " / " + GameFormat.Count(needed) + " ";
        // A level that needs no points is complete.
        LevelProgressBar.value = needed > 0 ? (float)points / needed : 1f;
        // Stored last, because the gain test above needs the previous points.
        OldValue = points;
    }
}
