using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Services;

namespace Yardworks.UI;

// A missing material: what the company has of it, a purchase, and a video where the item allows one.
// While the case shows, the dialog follows the company's item counts and closes once the stock covers the need.
public partial class WC_NeedMoreWindow
{
    Company? followedCompany;

    partial void ListenToMoreCases() =>
        Listen(() => Company.OnNeedMoreMaterial += Company_OnNeedMoreMaterial, () => Company.OnNeedMoreMaterial -= Company_OnNeedMoreMaterial);

    partial void ClosingCase() => StopFollowing();

    public void Company_OnNeedMoreMaterial(int MaterialID, int TotalCount, int NeedCount)
    {
        if (ItemCatalogue.Find(MaterialID) is not { } item) return;
        Company? company = GameController.Instance?.SelectedCompany;
        LastUsedMaterialID = MaterialID;
        LastUsedMaterialTotalNeedCount = TotalCount;

        ShowAmounts("NotEnoughMaterial", GameFormat.Count(company?.GetMiscellaneousItemCount(MaterialID) ?? 0),
            GameFormat.Count(TotalCount), GameFormat.Count(NeedCount), moreInfo: null);
        img_MaterialImage.sprite = Sprites.Load(item.ItemImage);
        img_MaterialImage.gameObject.SetActive(true);

        if (item.GetWithWatchingVideoAds)
        {
            txt_MaterialCount.Localised(() => "+" + GameFormat.Count(item.WatchingVideoAdsCount) + " " + item.GetLocalisedItemName());
            img_btn_Icon_Material.sprite = Sprites.Load(item.ItemImage);
            // The video leaves the dialog open: the units it brings show here as they arrive.
            btn_WatchMovieForMaterials.SetOnlyAction(() => AdvertisingController.Instance?.WatchVideoAdForMaterial(item));
            btn_WatchMovieForMaterials.gameObject.SetActive(true);
        }
        else
        {
            btn_WatchMovieForMaterials.gameObject.SetActive(false);
        }
        Hide(btn_WatchMovie, btn_SellVehicleParts);
        // An item nobody sells is not offered for purchase; the dialog still says how much is missing.
        if (item.IsBuyable)
            Offer(btn_Buy, txt_BuyText, "BuyMaterials", () => GameController.Instance?.On_BuyMaterialButtonClicked(item));
        else
            Hide(btn_Buy);

        StopFollowing();
        if (company != null)
        {
            followedCompany = company;
            company.OnMiscellaneousItemCountChange += SelectedCompany_OnMiscellaneousItemCountChange;
        }
        OpenWindow();
    }

    public void SelectedCompany_OnMiscellaneousItemCountChange(int IntValue1, int IntValue2)
    {
        if (LastUsedMaterialID == 0 || followedCompany == null) return;
        int have = followedCompany.GetMiscellaneousItemCount(LastUsedMaterialID);
        if (have < LastUsedMaterialTotalNeedCount)
            txt_have.text = GameFormat.Count(have);
        else
            CloseWindow();
    }

    /// <summary>Whether the dialog follows a company's item counts (between a material case and its close).</summary>
    public bool FollowsItemCounts => followedCompany != null;

    void StopFollowing()
    {
        if (followedCompany != null)
            followedCompany.OnMiscellaneousItemCountChange -= SelectedCompany_OnMiscellaneousItemCountChange;
        followedCompany = null;
    }

    protected internal override void OnDestroy()
    {
        StopFollowing();
        base.OnDestroy();
    }
}
