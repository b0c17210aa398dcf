using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Services.Prompts;

/// <summary>
/// The store-rating window of the other platform's store. It is dormant: nothing subscribes its handlers, so
/// it never opens; they keep its rules for the day it is switched on.
/// </summary>
public partial class WC_RateUsOnApple : StoreRatingWindow
{
    public const int PromptLevel = 10;

    public override string HandledKey => "AppleRatingBonus_" + PromptVersions.Current;
    protected override int Bonus => GameSettings.AppleStoreRatingBonus;
    protected override string BonusReference => "AppleStoreRatingBonus";

    /// <summary>Not for a player who gave 1 to 3 stars in this version.</summary>
    public void SelectedCompany_OnLevelUp(int level)
    {
        int stars = Engine.Prefs.GetInt(WC_RateUsConfirm.RatingKey);
        if (level >= PromptLevel && !Handled && stars is < 1 or > 3) OpenWindow();
    }

    public void GameController_OnUserGiveStarRating(int stars)
    {
        if (stars == 5 && !Handled) OpenWindow();
    }

    public override void Rate() => OpenAppleStore();

    /// <summary>The bonus once; no page opens.</summary>
    public void OpenAppleStore()
    {
        GrantBonusOnce();
        CloseWindow();
    }
}
