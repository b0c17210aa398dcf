using Yardworks.Core;

namespace Yardworks.Services.Prompts;

/// <summary>
/// Asks for a rating on the game's store page for a diamond bonus: it opens on a level-up from 8 on and after
/// a five-star rating, until it has been closed once in this save-schema version.
/// </summary>
public partial class WC_RateUsOnGooglePlayWindow : StoreRatingWindow
{
    public const int PromptLevel = 8;

    CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    public override string HandledKey => "GooglePlayRatingBonus_" + PromptVersions.Current;
    protected override int Bonus => GameSettings.GooglePlayStoreRatingBonus;
    protected override string BonusReference => "GooglePlayStoreRatingBonus";

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnUserGiveStarRating += GameController_OnUserGiveStarRating,
            () => GameController.OnUserGiveStarRating -= GameController_OnUserGiveStarRating);
        following = new CompanyFollowing(this, company =>
            following.ListenToCompany(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp));
    }

    public void SelectedCompany_OnLevelUp(int level)
    {
        if (level >= PromptLevel && !Handled) OpenWindow();
    }

    public void GameController_OnUserGiveStarRating(int stars)
    {
        if (stars == 5 && !Handled) OpenWindow();
    }

    public override void Rate() => OpenGooglePlayStore();

    public void OpenGooglePlayStore()
    {
        GrantBonusOnce();
        // The window stays with the page's address while nothing takes it.
        LinkNotice.Open(GameSettings.GooglePlayStoreURL, taken =>
        {
            if (taken) CloseWindow();
        });
    }
}
