/*
 * Builds the bank window's object tree and hands its parts to the controller's fields. Create
 * makes two alternative panels, one with the tabs and statement lists and one offering an account,
 * and OpenWindow later picks between them. ListPanel makes the headers and scroll area of a
 * statement, RowTemplate the hidden row that AddBar copies. Headers and rows take their widths
 * from the same ColumnShares, which keeps them aligned.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_BankWindowController
{
    public const string ObjectName = "BankWindow";
    const float Width = 1760, Height = 960, TabWidth = 320, HeaderHeight = 72, RowHeight = 60;
    /// <summary>The five columns' share of the width: date, reference, income, outgoing, balance after.</summary>
    static readonly float[] ColumnShares = [0.17f, 0.38f, 0.15f, 0.15f, 0.15f];
    /// <summary>
    /// Terms, names and shares are read with the same index, so the three arrays must keep the same
    /// length and order.
    /// </summary>
    static readonly string[] ColumnTerms = ["BankDate", "BankReference", "BankIncome", "BankOutgoing", "BankValueAfter"];
    /// <summary>
    /// These names become part of object names, such as "HeaderButton_Money_Date" for a header and
    /// "txt_Date" for a row's text.
    /// </summary>
    static readonly string[] ColumnNames = ["Date", "Reference", "Income", "Outgoing", "ValueAfter"];

    public static WC_BankWindowController Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "Bank", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_BankWindowController>();

        var has = window.HasBankAccount_Panel = new SceneObject("HasBankAccount_Panel", content);
        has.Rect.Set(0, 0, w, h);
        window.HeaderTabButton_Money = WindowFrame.NeutralButton(has, "HeaderTabButton_Money", "BankMoney", 0, 0, TabWidth);
        window.HeaderTabButton_Diamond = WindowFrame.NeutralButton(has, "HeaderTabButton_Diamond", "BankDiamonds", TabWidth + Theme.Gap, 0, TabWidth);
        window.HeaderTabButton_StockMarket = WindowFrame.NeutralButton(has, "HeaderTabButton_StockMarket", "StockMarket", 2 * (TabWidth + Theme.Gap), 0, TabWidth);
        // Hidden until the sign-in handler of the controller shows it.
        window.HeaderTabButton_StockMarket.gameObject.SetActive(false);
        // The panels begin below the tab row, and their height is reduced by the same amount.
        float top = Theme.ButtonMinHeight + Theme.Gap;
        (window.Panel_Money, window.Content_Money, window.HeaderButtons_Money) = ListPanel(has, "Money", top, w, h - top);
        (window.Panel_Diamond, window.Content_Diamond, window.HeaderButtons_Diamond) = ListPanel(has, "Diamond", top, w, h - top);
        window.Panel_StockMarket = new SceneObject("Panel_StockMarket", has);
        window.Panel_StockMarket.Rect.Set(0, top, w, h - top);
        window.Content_StockMarket = new SceneObject("Content_StockMarket", window.Panel_StockMarket);
        window.Content_StockMarket.Rect.Set(0, 0, w, h - top);
        WindowFrame.Label(window.Panel_StockMarket, "txt_StockMarket", "", 0, 0, w, h - top, Theme.HeadingSize, Theme.TextSecondary, TextAnchor.MiddleCenter)
            .Localised("StockMarketSoon");
        // All start hidden; OpenBankPanel activates the one to show.
        foreach (var panel in new[] { window.Panel_Money, window.Panel_Diamond, window.Panel_StockMarket }) panel.SetActive(false);
        // The template hangs on the content, outside both lists, so CleanDataBars does not destroy
        // it when it empties them.
        window.prefab_IncomeOutgoingBar = RowTemplate(content, w);

        var none = window.HasNoBankAccount_Panel = new SceneObject("HasNoBankAccount_Panel", content);
        none.Rect.Set(0, 0, w, h);
        const float offerWidth = 1000;
        // Centres the offer: a content width of 1700 leaves 700, so x is 350.
        float x = (w - offerWidth) / 2;
        WindowFrame.Label(none, "txt_NoAccount", "", x, h * 0.2f, offerWidth, 200, Theme.HeadingSize, alignment: TextAnchor.MiddleCenter).Localised("BankNoAccount");
        window.txt_BankAccountCreateCost = WindowFrame.Label(none, "txt_BankAccountCreateCost", "", x, h * 0.2f + 220, offerWidth, 80, Theme.HeadingSize,
            Theme.Shade(Theme.Diamonds, 0.75f), TextAnchor.MiddleCenter);
        window.txt_BankAccountCreateCost.bold = true;
        window.btn_CreateBankAccount = WindowFrame.PrimaryButton(none, "btn_CreateBankAccount", "CreateBankAccount", (w - 400) / 2, h * 0.2f + 320, 400);
        none.SetActive(false);
        return window;
    }

    /// <summary>
    /// Builds one statement panel and returns the container for its rows along with its headers.
    /// The position of a header in the array is the column number that the controller sorts by.
    /// </summary>
    static (SceneObject Panel, SceneObject Content, Button[] Headers) ListPanel(SceneObject parent, string kind, float y, float w, float h)
    {
        var panel = new SceneObject("Panel_" + kind, parent);
        panel.Rect.Set(0, y, w, h);
        var headers = new Button[ColumnNames.Length];
        float x = 0;
        for (int k = 0; k < headers.Length; k++)
        {
            // For a width of 1000 the columns start at 0, 170, 550, 700 and 850.
            float cw = w * ColumnShares[k];
            headers[k] = WindowFrame.MakeButton(panel, $"HeaderButton_{kind}_{ColumnNames[k]}", "", ButtonStyle.Primary, x, 0, cw - Theme.Space1, HeaderHeight)
                .Localised(ColumnTerms[k]);
            // Advances by the full share although the button is narrower, so the gap between
            // headers does not shift later columns away from the row texts.
            x += cw;
        }
        // The list starts under the headers and gives up the same height, so it ends at the
        // panel's bottom edge.
        var rows = ItemRows.List(panel, "ScrollView", "Content_" + kind, 0, HeaderHeight + Theme.Space1, w, h - HeaderHeight - Theme.Space1);
        rows.GetComponent<VerticalLayoutGroup>()!.spacing = Theme.Space1 / 2;
        return (panel, rows, headers);
    }

    static SceneObject RowTemplate(SceneObject parent, float w)
    {
        var row = new SceneObject("prefab_IncomeOutgoingBar", parent);
        row.Rect.Set(0, 0, w, RowHeight);
        var background = WindowFrame.Panel(row, Theme.Shade(Theme.Panel, 0.95f), radius: Theme.ControlRadius);
        background.raycastTarget = false;
        var texts = new Text[ColumnNames.Length];
        float x = 0;
        for (int k = 0; k < texts.Length; k++)
        {
            float cw = w * ColumnShares[k];
            // Date and reference read from the left; the three amounts align right so that their
            // digits line up.
            var anchor = k <= 1 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
            texts[k] = WindowFrame.Label(row, "txt_" + ColumnNames[k], "", x + Theme.Space2, 0, cw - 2 * Theme.Space2, RowHeight,
                k == 0 ? Theme.SmallSize : Theme.BodySize, alignment: anchor);
            // Rows have a fixed height, so a long reference must stay on one line.
            texts[k].wrap = false;
            x += cw;
        }
        // The texts are assigned by position, so a change in the order of ColumnNames must be
        // repeated here.
        row.AddComponent(new UI_C_IncomeOutgoingBar
        {
            c_IncomeColor = Theme.Shade(Theme.Money, 1.6f),
            c_OutgoingColor = Theme.Shade(Theme.Danger, 1.7f),
            img_Background = background,
            txt_Date = texts[0], txt_Reference = texts[1], txt_Income = texts[2], txt_Outgoing = texts[3], txt_ValueAfter = texts[4],
        });
        // The template stays inactive; AddBar activates its copies.
        row.SetActive(false);
        return row;
    }
}
