/*
 * Turns the data of a push message into grants, reward rows and a window. Start subscribes to the
 * push service; OnMessageReceived then clears what the last message left and passes each key and
 * value to Handle. Handle sets a text, prepares the link or calls Grant, which reads the amount,
 * makes the booking and adds a row. The outcomes decide whether the window opens and whether it
 * shows the list. Grants take effect during this pass, so closing the window neither gives nor
 * cancels anything.
 */
using System.Globalization;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

/// <summary>
/// The operator's push messages: their data grants diamonds, casino coins, energy, money and items the
/// moment a message is handled, and the window shows them only when the message carries a title. It also
/// keeps the device's push token for the support mail and the admin panel.
/// </summary>
public partial class FirebaseCloudMessaging : WindowController
{
    public delegate void FirebaseCloudMessagingAction(string MessageToken);

    public static event FirebaseCloudMessagingAction? OnMessageTokenReceived;

    /// <summary>
    /// The last two are prefixes, and the rest of the key carries data: ResourceBonus_12 means item
    /// 12, and ButtonLink_Shop a button labelled Shop.
    /// </summary>
    public const string KeyMaterialPromotion = "MaterialPromotion", KeyDiamondBonus = "DiamondBonus", KeyCasinoCoinBonus = "CasinoCoinBonus",
        KeyEnergyBonus = "EnergyBonus", KeyMoneyBonus = "MoneyBonus", PrefixResourceBonus = "ResourceBonus_", PrefixButtonLink = "ButtonLink_";
    public const string DiamondReference = "RemoteDiamondBonus", CasinoCoinReference = "RemoteCasinoCoinBonus", MoneyReference = "RemoteMoneyBonus",
        EnergyCollectPlace = "CloudMessageBonus";
    /// <summary>How often the local inbox is looked at.</summary>
    const float InboxPollSeconds = 3f;

    public Text txt_Title = null!, txt_Description = null!;
    public SceneObject ScrollViewRewards = null!, ScrollViewRewards_Container = null!, prefab_CloudRewardBar = null!;
    public Button btn_YES = null!, btn_Link = null!;
    public Text txt_YesBtn = null!, txt_LinkBtn = null!;
    public Sprite? IconMoney, IconDiamond, IconCasinoCoin, IconEnergy;
    public UI_C_LinkNotice LinkNotice = null!;

    protected internal override void Start()
    {
        txt_Title.text = Engine.Localisation.Get("Info");
        // Held in a local so that the removals below reach the same object the handlers were added
        // to.
        IPushMessaging service = Engine.Push;
        Listen(() => service.TokenReceived += OnTokenReceived, () => service.TokenReceived -= OnTokenReceived);
        Listen(() => service.MessageReceived += OnMessageReceived, () => service.MessageReceived -= OnMessageReceived);
        // Only the local inbox has to be polled. The method is called by name, so it must keep a
        // form that InvokeRepeating can call.
        if (service is LocalPushInbox) InvokeRepeating(nameof(PollInbox), InboxPollSeconds, InboxPollSeconds);
    }

    protected internal override void OnDestroy()
    {
        btn_YES.onClick.RemoveAllListeners();
        btn_Link.onClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void PollInbox() => (Engine.Push as LocalPushInbox)?.Poll();

    /// <summary>
    /// The token is kept only if a game controller exists at this moment, but subscribers are told
    /// in either case.
    /// </summary>
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
        if (GameController.Instance is { } game) game.CloudMessagingToken = token.Token;
        On_MessageTokenReceived(token.Token);
    }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        // Clears the link, the notice and the reward rows before anything else, so even a message
        // without data removes those of the one before.
        btn_Link.gameObject.SetActive(false);
        btn_Link.onClick.RemoveAllListeners();
        LinkNotice.gameObject.SetActive(false);
        // Set for each message because CloseWindow takes the listener away.
        btn_YES.SetOnlyAction(CloseWindow);
        foreach (SceneObject row in ScrollViewRewards_Container.Children.ToArray()) row.Destroy();
        if (e.Message.Data.Count == 0) return;

        bool titled = false, rewarded = false;
        foreach ((string key, string value) in e.Message.Data)
        {
            // Ends the pass but not the method: later keys are skipped, while a title read before
            // this key still opens the window.
            if (key == KeyMaterialPromotion) break;
            switch (Handle(key, value))
            {
                case Outcome.Titled:
                    titled = true;
                    break;
                case Outcome.Rewarded:
                    rewarded = true;
                    break;
                // Leaves the method at once, so the window stays shut even if a title was read.
                // Grants made by earlier keys remain.
                case Outcome.Malformed:
                    Log.Warning($"A push message's \"{key}\" holds \"{value}\", which is no whole number; its later keys were not handled.");
                    return;
            }
        }
        // Without a title the rewards have been booked all the same, only without being shown.
        if (!titled) return;
        OpenWindow();
        ScrollViewRewards.SetActive(rewarded);
        FitDescription(rewarded);
    }

    /// <summary>
    /// None covers whatever adds nothing to show: a description, a link, an unknown key or a
    /// refused grant. Malformed is the one outcome that stops the message.
    /// </summary>
    enum Outcome { None, Titled, Rewarded, Malformed }

    /// <summary>
    /// Works in two stages. Texts, diamonds, casino coins and links need no company and come first;
    /// energy, money and items are reached only with a company selected.
    /// </summary>
    Outcome Handle(string key, string value)
    {
        switch (key)
        {
            case "Title" or "title":
                txt_Title.text = value;
                return Outcome.Titled;
            case "Description" or "description":
                txt_Description.text = value;
                return Outcome.None;
            case KeyDiamondBonus:
                // Comparing with true turns a missing controller into a refused grant, so no row
                // claims diamonds that were not booked.
                return Grant(value, amount => GameController.Instance?.AddDiamond(amount, DiamondReference) == true, IconDiamond, Whole, amount => GameFormat.DiamondWord(amount));
            case KeyCasinoCoinBonus:
                return Grant(value, amount => CasinoController.Instance?.AddCasinoCoin(amount, CasinoCoinReference) == true, IconCasinoCoin, Whole, amount => GameFormat.CasinoCoinWord(amount));
        }
        if (key.StartsWith(PrefixButtonLink, StringComparison.Ordinal))
        {
            ShowLink(key[PrefixButtonLink.Length..], value);
            return Outcome.None;
        }
        // The company's rewards are lost while none is loaded: they are never kept for later.
        if (GameController.Instance?.SelectedCompany is not { } company) return Outcome.None;
        switch (key)
        {
            case KeyEnergyBonus:
                return Grant(value, amount => GrantEnergy(company, amount), IconEnergy, Whole, _ => Term("Energy"));
            case KeyMoneyBonus:
                return Grant(value, amount => company.AddMoney(amount, MoneyReference), IconMoney, amount => GameFormat.Money(amount), _ => Term("Money"));
        }
        if (!key.StartsWith(PrefixResourceBonus, StringComparison.Ordinal)) return Outcome.None;
        // Only the part up to the next underscore counts, so ResourceBonus_12_a and
        // ResourceBonus_12_b both name item 12 and can stand in one message.
        string id = key[PrefixResourceBonus.Length..].Split('_')[0];
        // An id that is no number stops the message, whereas a number the catalogue does not know
        // is merely passed over.
        if (!IsWholeNumber(id, out int itemID)) return Outcome.Malformed;
        if (ItemCatalogue.Find(itemID) is not { } item) return Outcome.None;
        return Grant(value, amount => company.InsertMiscellaneousItem(item.ItemID, amount, true), Sprites.Load(item.ItemImage), Whole,
            _ => item.GetLocalisedItemName());
    }

    static bool GrantEnergy(Company company, int amount)
    {
        // The event is logged only for energy the company accepted.
        if (!company.AddEnergy(amount, true)) return false;
        Engine.Analytics.LogEvent("EnergyCollected", ("CollectPlace", EnergyCollectPlace), (AnalyticsParameter.StandardValue, amount));
        return true;
    }

    /// <summary>
    /// Grants a positive whole amount and shows its row when the grant went through. An amount of 0 or less
    /// is passed over: the operations behind the grants would take it as a charge.
    /// </summary>
    Outcome Grant(string value, Func<int, bool> grant, Sprite? icon, Func<int, string> format, Func<int, string> name)
    {
        // The order matters: the text is parsed first, then the sign is checked, and only then is
        // anything booked. "-5" is a whole number and ends as None with a warning, while "5.5"
        // ends as Malformed.
        if (!IsWholeNumber(value, out int amount)) return Outcome.Malformed;
        if (amount <= 0)
        {
            Log.Warning($"A push message's grant of {amount} {name(amount)} was passed over: only amounts above 0 are granted.");
            return Outcome.None;
        }
        if (!grant(amount)) return Outcome.None;
        AddRow(icon, format(amount), name(amount));
        return Outcome.Rewarded;
    }

    static string Term(string term) => Engine.Localisation.Get(term);
    static string Whole(int amount) => GameFormat.Count(amount);

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the device's culture. Blanks,
    /// separators, decimals, an empty text and values beyond the int range, such as 3000000000, all
    /// fail.
    /// </summary>
    static bool IsWholeNumber(string text, out int number) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);

    /// <summary>
    /// Fills a copy of the hidden template and switches it on last, when its picture and texts are
    /// in place.
    /// </summary>
    void AddRow(Sprite? icon, string value, string name)
    {
        SceneObject row = prefab_CloudRewardBar.Instantiate(ScrollViewRewards_Container);
        row.Name = "CloudRewardBar";
        row.Find("Icon_Reward")!.GetComponent<Image>()!.sprite = icon;
        row.Find("txt_RewardValue")!.GetComponent<Text>()!.text = value;
        row.Find("txt_ItemName")!.GetComponent<Text>()!.text = name;
        row.SetActive(true);
    }

    void ShowLink(string label, string address)
    {
        txt_LinkBtn.text = label;
        btn_Link.gameObject.SetActive(true);
        // Replaces any earlier action, so of several link keys in one message the last one handled
        // sets both label and address.
        btn_Link.SetOnlyAction(() =>
        {
            FirebaseAnalyticsManager.Instance?.CloudMessagingLinkClicked(txt_LinkBtn.text);
            LinkNotice.Open(address);
        });
    }

    public override void CloseWindow()
    {
        // Removed first, so a second press on the button while the window closes does nothing; the
        // next message sets the action again.
        btn_YES.onClick.RemoveAllListeners();
        base.CloseWindow();
    }

    public virtual void On_MessageTokenReceived(string MessageToken) => OnMessageTokenReceived?.Invoke(MessageToken);
}
