using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// What the item buy and sell windows share: a unit price drawn again at a fixed interval while the window
/// is open (the trade uses the exact drawn value), and a chosen count kept between 1 and the highest count,
/// stepped or typed; the count field, the trade button's text and the total show the count that a trade takes.
/// </summary>
public abstract partial class ItemTradeWindow : WindowController
{
    public Text txt_ItemName = null!, txt_ItemCount = null!, txt_ItemPrice = null!, txt_ItemTotalPrice = null!;
    /// <summary>The range end the window names: "Min: $ " when buying, "Max: $ " when selling.</summary>
    public Text txt_ItemLimitPrice = null!;
    public Image img_ItemImage = null!;
    /// <summary>Shows the chosen count and takes a typed one.</summary>
    public InputField inp_Count = null!;
    protected CountField ChosenCount = null!;
    public Button btn_Trade = null!, btn_HandOver = null!;
    public Text txt_TradeButtonText = null!;

    public float CurrentItemPrice;
    public StaticMiscellaneousItem? ItemData;

    /// <summary>The highest count allowed now.</summary>
    public int CurrentItemMaxCount
    {
        get => ChosenCount.Highest;
        set => ChosenCount.Highest = value;
    }

    protected int count => ChosenCount.Count;

    protected abstract float PriceMin { get; }
    protected abstract float PriceMax { get; }
    protected abstract float PriceIntervalSeconds { get; }

    protected static Company? SelectedCompany => GameController.Instance?.SelectedCompany;

    protected internal override void Awake()
    {
        base.Awake();
        ChosenCount.onCountChanged.AddListener(_ => UpdateTradeButtonText());
    }

    /// <summary>Draws a new unit price in the item's range, both ends included.</summary>
    public void UpdateItemPrice()
    {
        CurrentItemPrice = Engine.Random.Range(PriceMin, PriceMax);
        txt_ItemPrice.text = GameFormat.Money(CurrentItemPrice);
        UpdateTradeButtonText();
    }

    protected float TotalPrice => CurrentItemPrice * count;

    protected void UpdateTradeButtonText()
    {
        txt_ItemTotalPrice.text = GameFormat.Money(TotalPrice);
        txt_TradeButtonText.text = GameFormat.Count(count) + " " + (ItemData?.GetLocalisedItemName() ?? "");
    }

    /// <summary>The first price is drawn at once, the next after each interval.</summary>
    protected void StartPriceDrift()
    {
        UpdateItemPrice();
        InvokeRepeating(nameof(UpdateItemPrice), PriceIntervalSeconds, PriceIntervalSeconds);
    }

    protected void StopPriceDrift() => CancelInvoke(nameof(UpdateItemPrice));

    /// <summary>Sets the count, kept within 1 and the highest count, and rewrites the count field and the button.</summary>
    protected void ShowCount(int value)
    {
        ChosenCount.Show(value);
        UpdateTradeButtonText();
    }

    protected void Step(int delta) => ShowCount(count + delta);

    /// <summary>A typed count, as the count field takes it when its edit ends: its digits, brought into the range.</summary>
    protected void TypedCount(string newValue)
    {
        ChosenCount.Take(newValue);
        UpdateTradeButtonText();
    }

    /// <summary>Shows the item's name, picture and the units held.</summary>
    protected void ShowItem(StaticMiscellaneousItem item, int held)
    {
        ItemData = item;
        txt_ItemName.text = item.GetLocalisedItemName();
        img_ItemImage.sprite = Sprites.Load(item.ItemImage);
        txt_ItemCount.text = GameFormat.Count(held);
    }

    public override void CloseWindow()
    {
        StopPriceDrift();
        base.CloseWindow();
    }

    public override void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        StopPriceDrift();
        base.GameController_OnGoToMainMenuClicked(IntValue);
    }
}
