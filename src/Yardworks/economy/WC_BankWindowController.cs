/*
 * Runs the bank window: it offers an account to a company without one and otherwise shows its
 * statements. OpenWindow chooses between the two panels and rebuilds both lists, while
 * OpenBankPanel switches the tabs. A header click changes the stored sort column and direction,
 * then its list is cleared and filled again from BankStatements. Bank events refresh the affected
 * list only while the window is open. The object tree and the fields come from Create, which must
 * have filled them before Awake wires the buttons.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services.Online;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// The bank: a company's money and diamond statements as two lists sortable by every column, once the
/// company has paid for an account; a third tab announces the stock market once the player is signed in.
/// </summary>
public partial class WC_BankWindowController : WindowController
{
    public enum OrderDirection { DESC = 0, ASC = 1 }
    /// <summary>
    /// The values are header positions, since a click's column index is cast straight to this type.
    /// Position 0 is the date header, so a click on the date sorts by ID.
    /// </summary>
    public enum MoneyOrderByTypes { ID = 0, Reference = 1, Income = 2, Outgoing = 3, ValueAfter = 4 }
    public enum DiamondOrderByTypes { ID = 0, Reference = 1, Income = 2, Outgoing = 3, ValueAfter = 4 }

    /// <summary>
    /// The statement row looks for this text in a diamond reference to show "Opening Bank Account";
    /// if the two differ, the raw reference appears.
    /// </summary>
    public const string CreateBankAccountReference = "CreateBankAccount";
    static readonly Color32 SelectedTabColor = Theme.Ink;

    public SceneObject HasBankAccount_Panel = null!, HasNoBankAccount_Panel = null!;
    public SceneObject prefab_IncomeOutgoingBar = null!;
    public Button btn_CreateBankAccount = null!;
    public Text txt_BankAccountCreateCost = null!;
    public SceneObject Content_Money = null!, Content_Diamond = null!, Content_StockMarket = null!;
    public Button HeaderTabButton_Money = null!, HeaderTabButton_Diamond = null!, HeaderTabButton_StockMarket = null!;
    /// <summary>The column headers of the money and the diamond list, in the order of the sort enumerations.</summary>
    public Button[] HeaderButtons_Money = [], HeaderButtons_Diamond = [];

    /// <summary>
    /// The first view lists by ID, descending.
    /// </summary>
    public MoneyOrderByTypes currentOrderByType_Money = MoneyOrderByTypes.ID;
    public OrderDirection currentOrderDirection_Money = OrderDirection.DESC;
    public DiamondOrderByTypes currentOrderByType_Diamond = DiamondOrderByTypes.ID;
    public OrderDirection currentOrderDirection_Diamond = OrderDirection.DESC;

    /// <summary>
    /// Null until a panel is first opened. It is kept afterwards, so a reopened window shows the
    /// tab last used.
    /// </summary>
    public SceneObject? current_OpenedBankPanel;
    public SceneObject Panel_Money = null!, Panel_Diamond = null!, Panel_StockMarket = null!;

    static Company? SelectedCompany => GameController.Instance?.SelectedCompany;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnBankBuildingClicked += GameController_OnBankBuildingClicked,
            () => GameController.OnBankBuildingClicked -= GameController_OnBankBuildingClicked);
        SortOnClick(HeaderButtons_Money, UpdateDatabaseValueOrder_Money);
        SortOnClick(HeaderButtons_Diamond, UpdateDatabaseValueOrder_Diamond);
        HeaderTabButton_Money.SetOnlyAction(() => OpenBankPanel(Panel_Money));
        HeaderTabButton_Diamond.SetOnlyAction(() => OpenBankPanel(Panel_Diamond));
        HeaderTabButton_StockMarket.SetOnlyAction(() => OpenBankPanel(Panel_StockMarket));
        // Income and outgoing rows share one list, so both events lead to the same refresh.
        Listen(() => Bank.OnBankMoneyIncomeChanged += Bank_OnBankMoneyIncomeOutgoingChanged, () => Bank.OnBankMoneyIncomeChanged -= Bank_OnBankMoneyIncomeOutgoingChanged);
        Listen(() => Bank.OnBankMoneyOutgoingChanged += Bank_OnBankMoneyIncomeOutgoingChanged, () => Bank.OnBankMoneyOutgoingChanged -= Bank_OnBankMoneyIncomeOutgoingChanged);
        Listen(() => Bank.OnBankDiamondIncomeChanged += Bank_OnBankDiamondIncomeOutgoingChanged, () => Bank.OnBankDiamondIncomeChanged -= Bank_OnBankDiamondIncomeOutgoingChanged);
        Listen(() => Bank.OnBankDiamondOutgoingChanged += Bank_OnBankDiamondIncomeOutgoingChanged, () => Bank.OnBankDiamondOutgoingChanged -= Bank_OnBankDiamondIncomeOutgoingChanged);
        Listen(() => FirebaseController_Auth.OnUserLoggedInToFirebase += FirebaseController_Auth_OnUserLoggedInToFirebase,
            () => FirebaseController_Auth.OnUserLoggedInToFirebase -= FirebaseController_Auth_OnUserLoggedInToFirebase);
    }

    /// <summary>Each column header sorts its list by the column of its place.</summary>
    static void SortOnClick(Button[] headers, Action<int> sortBy)
    {
        for (int k = 0; k < headers.Length; k++)
        {
            // A copy for the lambda: captured directly, k would be shared by all the handlers and
            // hold 5 for five headers once the loop ends.
            int column = k;
            headers[k].SetOnlyAction(() => sortBy(column));
        }
    }

    public void GameController_OnBankBuildingClicked() => OpenWindow();

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (SelectedCompany is { HasBankAccount: 1 })
        {
            // Only the first opening selects a tab; later ones leave the player's choice alone.
            if (current_OpenedBankPanel == null) OpenBankPanel(Panel_Money);
            // Needed on each opening, because bank events are ignored while the window is closed.
            UpdateBankTabs();
            HasBankAccount_Panel.SetActive(true);
            HasNoBankAccount_Panel.SetActive(false);
            return;
        }
        btn_CreateBankAccount.SetOnlyAction(CreateBankAccount);
        txt_BankAccountCreateCost.text = GameFormat.Diamonds(GameSettings.BankAccountCreateCost);
        HasBankAccount_Panel.SetActive(false);
        HasNoBankAccount_Panel.SetActive(true);
    }

    /// <summary>Pays the account in diamonds in the game action that stores its flag.</summary>
    public void CreateBankAccount()
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        // The payment comes first, and && skips the account when it fails. If the action returns
        // false, the offer stays as it is.
        if (!GameAction.Run(() => game.ReduceDiamond(GameSettings.BankAccountCreateCost, CreateBankAccountReference) && company.CreateBankAccount()))
            return;
        // Runs the opening again, which now finds the account and swaps the offer for the
        // statements.
        OpenWindow();
        Controller_StockMarket.Instance?.On_StockMarketActivated();
    }

    public void OpenBankPanel(SceneObject NewPanel)
    {
        // Set only on a real switch to the stock market tab, so tapping it again while it is open
        // does not notify the controller twice.
        bool stockMarket = false;
        // With nothing open yet, the money panel is chosen, and the code below still runs to show
        // it and mark its tab. OpenWindow makes this first call.
        if (current_OpenedBankPanel == null) current_OpenedBankPanel = Panel_Money;
        else if (NewPanel == current_OpenedBankPanel) return;
        else if (NewPanel == Panel_StockMarket) { current_OpenedBankPanel = Panel_StockMarket; stockMarket = true; }
        else current_OpenedBankPanel = NewPanel == Panel_Diamond ? Panel_Diamond : Panel_Money;
        // Comparing all three with the one current panel leaves just that one active.
        Panel_Money.SetActive(current_OpenedBankPanel == Panel_Money);
        Panel_Diamond.SetActive(current_OpenedBankPanel == Panel_Diamond);
        Panel_StockMarket.SetActive(current_OpenedBankPanel == Panel_StockMarket);
        MarkTab(HeaderTabButton_Money, Panel_Money);
        MarkTab(HeaderTabButton_Diamond, Panel_Diamond);
        MarkTab(HeaderTabButton_StockMarket, Panel_StockMarket);
        if (stockMarket) Controller_StockMarket.Instance?.On_StockMarketActivated();
    }

    /// <summary>The tab of the panel on show stands out from the other two.</summary>
    void MarkTab(Button tab, SceneObject panel)
    {
        if (tab.targetGraphic is Image image) image.color = panel == current_OpenedBankPanel ? SelectedTabColor : Theme.Neutral;
    }

    public void UpdateBankTabs()
    {
        UpdateMoneyList();
        UpdateDiamondList();
    }

    public void UpdateMoneyList()
    {
        // Cleared before the company check, so that without a company the list is empty rather
        // than showing old rows.
        CleanDataBars(Content_Money);
        if (SelectedCompany is not { } company) return;
        foreach (var row in BankStatements.Money(company.CompanyDatabaseID, currentOrderByType_Money, currentOrderDirection_Money))
            AddBar(Content_Money).UpdateData(row.CreatedAt, row.Reference, row.Income, row.Outgoing, row.ValueAfter);
    }

    public void UpdateDiamondList()
    {
        CleanDataBars(Content_Diamond);
        if (SelectedCompany is not { } company) return;
        // The casts select the integer overload of UpdateData, which formats plain counts and
        // reads the reference by the diamond rules; doubles would be shown as money.
        foreach (var row in BankStatements.Diamonds(company.CompanyDatabaseID, currentOrderByType_Diamond, currentOrderDirection_Diamond))
            AddBar(Content_Diamond).UpdateData(row.CreatedAt, row.Reference, (int)row.Income, (int)row.Outgoing, (int)row.ValueAfter);
    }

    UI_C_IncomeOutgoingBar AddBar(SceneObject content)
    {
        // The template is inactive, so its copy has to be switched on.
        var bar = prefab_IncomeOutgoingBar.Instantiate(content);
        bar.SetActive(true);
        return bar.GetComponent<UI_C_IncomeOutgoingBar>()!;
    }

    public void CleanDataBars(SceneObject GO)
    {
        // Loops over a snapshot, so destroying a child cannot disturb the enumeration of Children.
        foreach (var child in GO.Children.ToArray()) child.Destroy();
    }

    /// <summary>The same column again flips its direction; another column starts descending.</summary>
    public void UpdateDatabaseValueOrder_Money(int newMoneyOrderByType)
    {
        var column = (MoneyOrderByTypes)newMoneyOrderByType;
        // The direction is worked out before the column is stored; the other way round, the
        // columns would always match and a new column would flip instead of starting descending.
        currentOrderDirection_Money = Toggle(column == currentOrderByType_Money, currentOrderDirection_Money);
        currentOrderByType_Money = column;
        UpdateMoneyList();
    }

    public void UpdateDatabaseValueOrder_Diamond(int newDiamondOrderByType)
    {
        var column = (DiamondOrderByTypes)newDiamondOrderByType;
        // Sorting is kept separately for the two lists, so a click here leaves the money list's
        // order untouched.
        currentOrderDirection_Diamond = Toggle(column == currentOrderByType_Diamond, currentOrderDirection_Diamond);
        currentOrderByType_Diamond = column;
        UpdateDiamondList();
    }

    /// <summary>
    /// From Income descending, a click on Income gives ascending and another gives descending
    /// again; a click on Reference gives descending whatever came before.
    /// </summary>
    static OrderDirection Toggle(bool sameColumn, OrderDirection current) =>
        !sameColumn ? OrderDirection.DESC : current == OrderDirection.DESC ? OrderDirection.ASC : OrderDirection.DESC;

    // A closed window rebuilds on its next opening.
    public void Bank_OnBankMoneyIncomeOutgoingChanged()
    {
        if (IsOpen) UpdateMoneyList();
    }

    public void Bank_OnBankDiamondIncomeOutgoingChanged()
    {
        if (IsOpen) UpdateDiamondList();
    }

    /// <summary>
    /// Shows the tab that Create hid; its panel opens only when the player taps it.
    /// </summary>
    public void FirebaseController_Auth_OnUserLoggedInToFirebase() => HeaderTabButton_StockMarket.gameObject.SetActive(true);
}
