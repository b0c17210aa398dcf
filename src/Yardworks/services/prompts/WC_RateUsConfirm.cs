using System.Globalization;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Prompts;

/// <summary>
/// The five-star rating prompt: from level 5 on, once per save-schema version. Saving sets the analytics
/// user property and a second later tells the store-rating window; a prompt closed without a star counts
/// as one star, so it does not come back in this version.
/// </summary>
public partial class WC_RateUsConfirm : WindowController
{
    public const int PromptLevel = 5;
    public const string PlayerPrefs_LastVisible = "GameRating_LastVisible";
    public const string UserProperty = "GameRating";
    public const float RatingEventDelay = 1f;

    public Sprite? Star_Active, Star_Inactive;
    public Image Star_1 = null!, Star_2 = null!, Star_3 = null!, Star_4 = null!, Star_5 = null!;
    public int SelectedStarCount;
    public int LastLevelID;
    public Button SaveRating = null!;
    CompanyFollowing following = null!;
    // The stars of the last save, for the event a second later.
    int savedStars;

    public bool initialized => following.IsFollowing;

    /// <summary>"GameRating_" + the save-schema version: the stars given in this version, 0 while not rated.</summary>
    public static string RatingKey => "GameRating_" + PromptVersions.Current;

    Image[] Stars => [Star_1, Star_2, Star_3, Star_4, Star_5];

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, company =>
            following.ListenToCompany(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp));
        for (int i = 0; i < Stars.Length; i++)
        {
            int stars = i + 1;
            Stars[i].gameObject.GetComponent<Button>()!.SetOnlyAction(() => StarClicked(stars));
        }
        SaveRating.SetOnlyAction(SaveUserRating);
    }

    public void SelectedCompany_OnLevelUp(int level)
    {
        if (level < PromptLevel || Engine.Prefs.GetInt(RatingKey) != 0 || Engine.Prefs.GetInt(PlayerPrefs_LastVisible) % PromptLevel != 0)
            return;
        LastLevelID = level;
        OpenWindow();
        SaveRating.interactable = false;
    }

    public void StarClicked(int stars)
    {
        Image[] all = Stars;
        for (int i = 0; i < all.Length; i++) all[i].sprite = i < stars ? Star_Active : Star_Inactive;
        SelectedStarCount = stars;
        SaveRating.interactable = true;
    }

    public void SaveUserRating()
    {
        savedStars = SelectedStarCount;
        Engine.Analytics.SetUserProperty(UserProperty, savedStars.ToString(CultureInfo.InvariantCulture));
        Invoke(nameof(RaiseStarRating), RatingEventDelay);
        CloseWindow();
    }

    void RaiseStarRating() => GameController.Instance?.On_UserGiveStarRating(savedStars);

    public override void CloseWindow()
    {
        base.CloseWindow();
        StoreRating();
    }

    public override void CloseWindowSilent(bool forceClose)
    {
        base.CloseWindowSilent(forceClose);
        StoreRating();
    }

    void StoreRating()
    {
        if (SelectedStarCount == 0) SelectedStarCount = 1;
        Engine.Prefs.SetInt(PlayerPrefs_LastVisible, LastLevelID);
        Engine.Prefs.SetInt(RatingKey, SelectedStarCount);
        Engine.Prefs.Save();
    }
}
