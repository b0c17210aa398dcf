using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>
/// Buyers for the illegal items a company keeps. At random waits that grow with the level it looks for
/// them in the item store; when there are some it prepares three offers for one unit and shows a bar with
/// a countdown in the right side bar, which opens the offers window while it runs.
/// </summary>
public partial class Controller_IllegalItemOffers : PellionSingleton<Controller_IllegalItemOffers>
{
    public delegate void IllegalItemOffersAction();

    /// <summary>The player tapped the offer bar.</summary>
    public static event IllegalItemOffersAction? OnShowOfferButtonClicked;

    /// <summary>Three buyers need three different portraits and backgrounds; the last entry is never drawn.</summary>
    public const int MinimumPortraits = 4;
    public const int PortraitsPerCycle = 3;
    /// <summary>The portraits are prepared this long before the check.</summary>
    public const int PortraitLeadSeconds = 5;

    public int MinTimer = 30;
    public int MaxTimer = 300;
    public int LevelMultiplicator = 4;
    public SceneObject SideBar_Right = null!;
    public SceneObject prefab_OfferBar = null!;
    public Sprite?[] Avatars = [];
    /// <summary>The colours behind the portraits.</summary>
    public Color32[] AvatarBackgrounds = [];
    public SceneObject? LastOffer;
    public List<StaticMiscellaneousItem> UsersIllegalItems = new();
    public List<IllegalItemOffer> currentIllegalItemOffers = new();
    public int[] BuildintItemIDs = [37, 38, 39, 40, 41, 42];
    public List<int> Temp_AvatarIDs = new();
    public List<int> Temp_AvatarBackgroundsIDs = new();
    public int OfferRemoveTimer;
    public bool initialized;

    CompanyFollowing following = null!;

    Company? FollowedCompany => following.Company;

    protected internal override void Awake()
    {
        base.Awake();
        if (Avatars.Length < MinimumPortraits || AvatarBackgrounds.Length < MinimumPortraits)
            Log.Error($"The offers need {MinimumPortraits} portraits and backgrounds; they have {Avatars.Length} and {AvatarBackgrounds.Length}.");
        following = new CompanyFollowing(this, Company_OnCompanyDataLoaded, GameController_OnGoToMainMenuClicked);
        CreateNewAvatarIDs();
    }

    void Company_OnCompanyDataLoaded(Company company)
    {
        initialized = true;
        CancelInvoke(nameof(UpdateOfferCountdown));
        InvokeCheckIllegalItems();
    }

    /// <summary>The return to the start screen ends the waiting, the bar and its offers.</summary>
    void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        initialized = false;
        CancelInvoke();
        DropBar();
        currentIllegalItemOffers = new();
    }

    int Level => FollowedCompany?.Level ?? 1;

    /// <summary>Arms the next check (and the portraits five seconds before it), replacing any armed one.</summary>
    public void InvokeCheckIllegalItems()
    {
        CancelInvoke(nameof(CheckIllegalItems));
        CancelInvoke(nameof(CreateNewAvatarIDs));
        if (FollowedCompany == null) return;
        int extra = Level * LevelMultiplicator;
        int wait = Engine.Random.Range(MinTimer + extra, MaxTimer + extra);
        Invoke(nameof(CreateNewAvatarIDs), wait - PortraitLeadSeconds);
        Invoke(nameof(CheckIllegalItems), wait);
    }

    /// <summary>An index into a list of <paramref name="length"/> entries; the last is never drawn, unless it is the only one.</summary>
    static int IndexDraw(int length) => Engine.Random.Range(0, length - 1);

    /// <summary>Three distinct portraits and backgrounds for the next buyers, as far as there are enough to draw from.</summary>
    public void CreateNewAvatarIDs()
    {
        Temp_AvatarIDs = DistinctDraw(Avatars.Length);
        Temp_AvatarBackgroundsIDs = DistinctDraw(AvatarBackgrounds.Length);
    }

    // Distinct index draws without the last entry: a shuffle of the drawable indexes, so it ends even when
    // there are fewer than three of them.
    static List<int> DistinctDraw(int length)
    {
        var drawable = Enumerable.Range(0, Math.Max(1, length - 1)).Where(i => i < length).ToList();
        Engine.Random.Shuffle(drawable);
        return drawable.Take(PortraitsPerCycle).ToList();
    }

    public void CheckIllegalItems()
    {
        if (FollowedCompany is not { } company) return;
        if (currentIllegalItemOffers.Count > 0)
        {
            InvokeCheckIllegalItems();
            return;
        }
        UsersIllegalItems = new();
        currentIllegalItemOffers = new();
        foreach (var held in MiscellaneousItemStore.Held(company.CompanyDatabaseID))
            if (ItemCatalogue.Find(held.ItemID) is { IllegalItem: true } item)
                UsersIllegalItems.Add(item);
        if (UsersIllegalItems.Count == 0) InvokeCheckIllegalItems();
        else CreateIllegalItemOffers();
    }

    public void CreateIllegalItemOffers()
    {
        if (UsersIllegalItems.Count == 0)
        {
            InvokeCheckIllegalItems();
            return;
        }
        var wanted = UsersIllegalItems[IndexDraw(UsersIllegalItems.Count)];
        currentIllegalItemOffers = [.. Enumerable.Range(0, PortraitsPerCycle).Select(k => MakeOffer(wanted, k, Engine.Random.Range(0, 1000)))];
        ShowBar();
    }

    /// <summary>
    /// Buyer <paramref name="k"/>'s offer, its kind chosen by <paramref name="r"/> (0 to 999): above 950 one or
    /// two units of a building material, 851 to 950 energy, else money in the wanted item's sell range.
    /// </summary>
    public IllegalItemOffer MakeOffer(StaticMiscellaneousItem wanted, int k, int r)
    {
        var offer = new IllegalItemOffer
        {
            IllegalItemID = wanted.ItemID,
            AvatarName = GameSettings.getRandomAvatarName(1),
            AvatarID = Temp_AvatarIDs.Count >= PortraitsPerCycle ? Temp_AvatarIDs[k] : IndexDraw(Avatars.Length),
            AvatarBGID = Temp_AvatarBackgroundsIDs.Count >= PortraitsPerCycle ? Temp_AvatarBackgroundsIDs[k] : IndexDraw(AvatarBackgrounds.Length),
        };
        if (r > 950)
        {
            offer.Offer_ExchangeItemID = BuildintItemIDs[IndexDraw(BuildintItemIDs.Length)];
            offer.Offer_ExchangeItemCount = Engine.Random.Range(1, 3);
        }
        else if (r > 850)
            offer.Offer_Energy = Engine.Random.Range(50, 300);
        else
            offer.Offer_Money = Engine.Random.Range((float)wanted.SellPrice_Min, (float)wanted.SellPrice_Max);
        return offer;
    }

    /// <summary>Seconds the bar stays: 45 less the level, within 15 and 60.</summary>
    int BarSeconds => Math.Clamp(45 - Level, 15, 60);

    void ShowBar()
    {
        DropBar();
        var bar = LastOffer = prefab_OfferBar.Instantiate(SideBar_Right);
        bar.Name = nameof(LastOffer);
        bar.SetActive(true);
        bar.GetComponent<Button>()!.SetOnlyAction(() =>
        {
            On_ShowOfferButtonClicked();
            CancelInvoke(nameof(UpdateOfferCountdown));
            DropBar();
        });
        OfferRemoveTimer = BarSeconds;
        UpdateOfferCountdown();
        InvokeRepeating(nameof(UpdateOfferCountdown), 1, 1);
    }

    void DropBar()
    {
        LastOffer?.Destroy();
        LastOffer = null;
    }

    public void UpdateOfferCountdown()
    {
        if (FollowedCompany == null) return;
        if (OfferRemoveTimer > 0)
        {
            OfferRemoveTimer--;
            if (LastOffer?.Find("txt_Countdown")?.GetComponent<Text>() is { } countdown)
                countdown.text = GameSettings.getFormattedSeconds(OfferRemoveTimer);
            return;
        }
        CancelInvoke(nameof(UpdateOfferCountdown));
        currentIllegalItemOffers = new();
        DropBar();
        OfferRemoveTimer = BarSeconds;
        InvokeCheckIllegalItems();
    }

    public virtual void On_ShowOfferButtonClicked() => OnShowOfferButtonClicked?.Invoke();
}
