using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// Grants and shows the bonus of each level the loaded company reaches, and previews the next level's
/// bonus with the points it needs. Level bonuses are paid here and nowhere else.
/// </summary>
public partial class WC_LevelUpWindow : WindowController
{
    public const string LevelUpMoneyReference = "LevelUP:", LevelUpDiamondReference = "LevelUpBonus_";

    public Text txt_LevelNumber = null!;
    public Text txt_NextLevelInfo = null!;
    public Button btn_OK = null!;
    public SceneObject BonusBoxTemplate = null!;
    public SceneObject LevelUpBonusBoxContainer = null!;
    public SceneObject NextLevelUpBonusBoxContainer = null!;
    public Sprite? Bonus_Image_Money, Bonus_Image_Energy, Bonus_Image_Diamond;
    CompanyFollowing following = null!;

    /// <summary>True while the dialog follows the level-ups of the loaded company object.</summary>
    public bool initialized => following.IsFollowing;

    protected internal override void Awake()
    {
        base.Awake();
        btn_OK.SetOnlyAction(() => CloseWindow());
        following = new CompanyFollowing(this, company =>
            following.ListenToCompany(() => company.OnLevelUp += Company_OnLevelUp, () => company.OnLevelUp -= Company_OnLevelUp));
    }

    public void Company_OnLevelUp(int LevelID)
    {
        StaticLevelData? bonus = GameController.Instance?.getLevelBonusData(LevelID);
        if (bonus != null) GrantBonus(GameController.Instance!, bonus, LevelID);
        // The dialog shows a level the save holds: once the action that raised it has committed.
        GameAction.AfterCommit(() => ShowLevel(LevelID, bonus));
    }

    // Money and energy are one game action, joined to the one that raised the level, as the diamonds are.
    static void GrantBonus(GameController game, StaticLevelData bonus, int LevelID)
    {
        if (game.SelectedCompany is { } company)
            GameAction.Run(() => (bonus.Bonus_Money <= 0 || company.AddMoney(bonus.Bonus_Money, LevelUpMoneyReference + bonus.LevelID))
                && (bonus.Bonus_Energy <= 0 || company.AddEnergy(bonus.Bonus_Energy, false)));
        if (bonus.Bonus_Diamond > 0)
            game.AddDiamond(bonus.Bonus_Diamond, LevelUpDiamondReference + LevelID);
    }

    void ShowLevel(int LevelID, StaticLevelData? bonus)
    {
        Engine.Analytics.SetUserProperty("user_level", LevelID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ClearBoxes(LevelUpBonusBoxContainer);
        ClearBoxes(NextLevelUpBonusBoxContainer);
        txt_LevelNumber.text = GameFormat.Count(LevelID);
        if (bonus == null || GameController.Instance is not { } game) return;
        if (bonus.Bonus_Energy > 0)
            Engine.Analytics.LogEvent("EnergyCollected", ("CollectPlace", "LevelUpBonus"), (AnalyticsParameter.StandardValue, bonus.Bonus_Energy));
        AddBoxes(LevelUpBonusBoxContainer, bonus);

        // The last level has nothing to preview.
        StaticLevelData? next = game.getLevelBonusData(LevelID + 1);
        if (next != null)
        {
            // The points that reach the level after the new one.
            int points = GameSettings.getPointsToNextLevel(LevelID + 1);
            txt_NextLevelInfo.Localised("PointsToNextLevelBonus", GameFormat.Count(points));
            AddBoxes(NextLevelUpBonusBoxContainer, next);
        }
        txt_NextLevelInfo.gameObject.SetActive(next != null);
        NextLevelUpBonusBoxContainer.SetActive(next != null);
        OpenWindow();
    }

    static void ClearBoxes(SceneObject container)
    {
        foreach (SceneObject box in container.Children.ToArray()) box.Destroy();
    }

    // Money, energy, diamonds: in this order, each only when the level brings it.
    void AddBoxes(SceneObject container, StaticLevelData level)
    {
        if (level.Bonus_Money > 0) AddBox(container, "BonusBox_Money", Bonus_Image_Money, GameFormat.Money(level.Bonus_Money));
        if (level.Bonus_Energy > 0) AddBox(container, "BonusBox_Energy", Bonus_Image_Energy, GameFormat.Count(level.Bonus_Energy));
        if (level.Bonus_Diamond > 0) AddBox(container, "BonusBox_Diamond", Bonus_Image_Diamond, GameFormat.Count(level.Bonus_Diamond));
    }

    void AddBox(SceneObject container, string name, Sprite? picture, string value)
    {
        SceneObject box = BonusBoxTemplate.Instantiate(container);
        box.Name = name;
        box.Find("BonusImage")!.GetComponent<Image>()!.sprite = picture;
        box.Find("Bonus_Value")!.GetComponent<Text>()!.text = value;
        box.SetActive(true);
    }
}
