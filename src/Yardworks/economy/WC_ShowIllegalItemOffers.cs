/*
 * Shows the current illegal-item offers and carries out the trade when one is accepted. The
 * controller's event leads to UpdateVisualData, which rebuilds the boxes from the controller's
 * currentIllegalItemOffers, and then opens the window. Each box's buttons carry its own offer to
 * AcceptOffer or StartNegotiation, which both lock the buttons. AcceptOffer takes the unit and
 * pays through Pay, then leaves the closing to a delayed CloseWindow. CloseWindow empties the
 * shared offer list and has the controller arm its next check, so a cycle ends there whether or
 * not a trade was made.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>The three buyers of the running cycle with their offers; accepting one trades one unit of the illegal item for it.</summary>
public partial class WC_ShowIllegalItemOffers : WindowController
{
    public const string CollectPlace = "IllegalItemOffer";
    public const string MoneyReferencePrefix = "AcceptedOffer_";
    public static readonly Color32 MoneyTint = new(0, 255, 0, 255);

    public SceneObject AvatarBoxContainer = null!;
    public SceneObject prefab_OfferAvatarBox = null!;
    public Sprite? Icon_Energy, Icon_Money;
    public Image Icon_IllegalItem = null!;
    public Text txt_IllegalItemCount = null!, txt_IllegalItemName = null!;

    /// <summary>
    /// Looked up on each use and null while there is no controller, so callers test it first.
    /// </summary>
    static Controller_IllegalItemOffers? Offers => Controller_IllegalItemOffers.Instance;

    protected internal override void Awake()
    {
        base.Awake();
        // Both lambdas name the same method, so the second removes exactly the subscription the
        // first adds.
        Listen(() => Controller_IllegalItemOffers.OnShowOfferButtonClicked += Controller_IllegalItemOffers_OnShowOfferButtonClicked,
            () => Controller_IllegalItemOffers.OnShowOfferButtonClicked -= Controller_IllegalItemOffers_OnShowOfferButtonClicked);
    }

    public void Controller_IllegalItemOffers_OnShowOfferButtonClicked()
    {
        UpdateVisualData();
        OpenWindow();
    }

    public void UpdateVisualData()
    {
        // Loops over a copy, as destroying a box may change Children during the walk. It comes
        // before the early return so that old boxes go even when there are no offers.
        foreach (var old in AvatarBoxContainer.Children.ToArray()) old.Destroy();
        if (Offers is not { } controller || controller.currentIllegalItemOffers.Count == 0) return;
        // The heading is taken from the first offer alone, while AcceptOffer goes by the accepted
        // offer's own IllegalItemID; the offers of one list therefore need to want the same item.
        if (ItemCatalogue.Find(controller.currentIllegalItemOffers[0].IllegalItemID) is { } wanted)
        {
            Icon_IllegalItem.sprite = Sprites.Load(wanted.ItemImage);
            txt_IllegalItemName.text = wanted.GetLocalisedItemName();
        }
        // Fixed, because AcceptOffer takes one unit whatever the offer.
        txt_IllegalItemCount.text = "1";
        foreach (var offer in controller.currentIllegalItemOffers) AddBox(controller, offer);
    }

    void AddBox(Controller_IllegalItemOffers controller, IllegalItemOffer offer)
    {
        var box = prefab_OfferAvatarBox.Instantiate(AvatarBoxContainer);
        // Named by place, so that each box can be found by its path.
        box.Name = "OfferAvatarBox_" + AvatarBoxContainer.Children.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        box.SetActive(true);
        // A path missing from the template fails here with a null reference, so a child renamed in
        // BoxTemplate must be renamed here too.
        Text Text(string path) => box.Find(path)!.GetComponent<Text>()!;
        Text("txt_AvatarName").text = offer.AvatarName;
        // An id outside the array leaves the template's look: with 5 backgrounds, 0 to 4 set a
        // colour, while -1 and 5 do not. The portrait below follows the same rule.
        if (offer.AvatarBGID >= 0 && offer.AvatarBGID < controller.AvatarBackgrounds.Length)
            box.Find("Avatar_BG")!.GetComponent<Image>()!.color = controller.AvatarBackgrounds[offer.AvatarBGID];
        if (offer.AvatarID >= 0 && offer.AvatarID < controller.Avatars.Length)
            box.Find("Avatar_BG/Avatar")!.GetComponent<Image>()!.sprite = controller.Avatars[offer.AvatarID];
        var icon = box.Find("Icon_OfferItem")!.GetComponent<Image>()!;
        // Exchange is tested first, then energy, and money is the rest. Pay tests in the same
        // order, so what a box shows is what is paid; a new kind of offer needs a branch in both.
        if (offer.IsExchange)
        {
            var item = ItemCatalogue.Find(offer.Offer_ExchangeItemID);
            // An item the catalogue does not know gives no picture and an empty name, but its
            // count is still shown.
            icon.sprite = item == null ? null : Sprites.Load(item.ItemImage);
            icon.color = Color32.White;
            Text("txt_OfferType").text = item?.GetLocalisedItemName() ?? "";
            Text("txt_OfferValue").text = GameFormat.Count(offer.Offer_ExchangeItemCount);
        }
        else if (offer.IsEnergy)
        {
            icon.sprite = Icon_Energy;
            icon.color = Color32.White;
            Text("txt_OfferType").text = Engine.Localisation.Get("Energy");
            Text("txt_OfferValue").text = GameFormat.Count(offer.Offer_Energy);
        }
        else
        {
            icon.sprite = Icon_Money;
            icon.color = MoneyTint;
            Text("txt_OfferType").text = Engine.Localisation.Get("Money");
            Text("txt_OfferValue").text = "$ " + GameFormat.Count(offer.Offer_Money);
        }
        box.Find("btn_AcceptOffer")!.GetComponent<Button>()!.SetOnlyAction(() => AcceptOffer(offer));
        box.Find("btn_Negotiation")!.GetComponent<Button>()!.SetOnlyAction(() => StartNegotiation(offer));
    }

    /// <summary>
    /// Locks the buttons of every box, not just the clicked one, so that no second offer can be
    /// accepted in the second before the window closes.
    /// </summary>
    void LockButtons()
    {
        foreach (var box in AvatarBoxContainer.Children)
            foreach (var name in new[] { "btn_AcceptOffer", "btn_Negotiation" })
                if (box.Find(name)?.GetComponent<Button>() is { } button) button.interactable = false;
    }

    /// <summary>The buyers do not haggle: the offers are gone and only closing the window is left.</summary>
    public void StartNegotiation(IllegalItemOffer AcceptedOffer) => LockButtons();

    /// <summary>
    /// Trades one unit of the wanted item for the offer: the unit is taken and the offer paid in one game
    /// action, so nothing is paid for a unit that could not be taken. The window closes a second later.
    /// </summary>
    public void AcceptOffer(IllegalItemOffer AcceptedOffer)
    {
        LockButtons();
        // The stock is read again at the click, since it may have changed after the window was
        // filled. Without a company, a row or a unit, nothing is traded and the window still
        // closes after a second.
        if (GameController.Instance?.SelectedCompany is not { } company
            || MiscellaneousItemStore.Row(company.CompanyDatabaseID, AcceptedOffer.IllegalItemID) is not { } row
            || row.Count < 1)
        {
            Invoke(nameof(CloseWindow), 1);
            return;
        }
        // At least 0, since a count under 1 has returned above: 3 held leaves 2, and 1 leaves 0.
        int rest = row.Count - 1;
        // The order matters: && skips Pay when SetCount fails, and a false from either stops the
        // method before the count change is announced or the sound played.
        if (!GameAction.Run(() => MiscellaneousItemStore.SetCount(row.ID, rest) && Pay(company, AcceptedOffer)))
        {
            Invoke(nameof(CloseWindow), 1);
            return;
        }
        company.On_MiscellaneousItemCountChange(AcceptedOffer.IllegalItemID, rest);
        // Of the three kinds of offer, only energy is logged here.
        if (AcceptedOffer.IsEnergy)
            Engine.Analytics.LogEvent("EnergyCollected", ("CollectPlace", CollectPlace), (AnalyticsParameter.StandardValue, AcceptedOffer.Offer_Energy));
        SoundController.Instance?.PlaySound_Collect_MiscellaneousItem();
        if (Offers is { } controller) controller.currentIllegalItemOffers = new();
        Invoke(nameof(CloseWindow), 1);
    }

    /// <summary>
    /// Returns whether the payment succeeded, which decides the outcome of the game action in
    /// AcceptOffer; it must run inside that action so the unit and the payment stand or fall
    /// together.
    /// </summary>
    static bool Pay(Company company, IllegalItemOffer offer)
    {
        if (offer.IsExchange) return company.InsertMiscellaneousItem(offer.Offer_ExchangeItemID, offer.Offer_ExchangeItemCount, true);
        // Energy at the cap adds nothing; the unit is traded all the same.
        if (offer.IsEnergy) return company.AddEnergy(offer.Offer_Energy, false);
        // The money reference ends in the item's catalogue name, or in its id when the catalogue
        // has no such item: id 42 would give AcceptedOffer_42.
        string name = ItemCatalogue.Find(offer.IllegalItemID)?.ItemName ?? offer.IllegalItemID.ToString(GameFormat.Culture);
        return company.AddMoney(offer.Offer_Money, MoneyReferencePrefix + name);
    }

    /// <summary>Closing ends the cycle and arms the next check, which replaces any check already armed.</summary>
    public override void CloseWindow()
    {
        // Drops the delayed close that AcceptOffer may have set. If the player closes by hand
        // within that second, the pending call would otherwise run later and end a cycle a second
        // time, discarding any offers drawn meanwhile.
        CancelInvoke(nameof(CloseWindow));
        base.CloseWindow();
        // Without a controller the window just closes and no check is armed.
        if (Offers is not { } controller) return;
        controller.currentIllegalItemOffers = new();
        controller.InvokeCheckIllegalItems();
    }
}
