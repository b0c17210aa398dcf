/*
 * Builds the invitation offer window in code. Create works downwards with a running y: info text,
 * two reward cards, the invite link row, the bonus table bar and a notice, then a last row pinned
 * to the lower edge of the content. RewardCard draws one card and returns its value label, still
 * empty, for Awake to fill. The finished controls are handed to a new WC_EnergyRequestWindow,
 * whose Awake wires the buttons and decides what is visible at first.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

public partial class WC_EnergyRequestWindow
{
    public const string ObjectName = "EnergyRequestWindow";
    const float Width = 1400, Height = 850, InfoHeight = 96, CardHeight = 100, IconSize = 64, LabelHeight = 40, BarHeight = 100, NoticeHeight = 80;
    const int LinkCharacterLimit = 200;

    public static WC_EnergyRequestWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "RequestEnergy", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height, y = 0;
        WindowFrame.Label(content, "txt_Info", "", 0, y, w, InfoHeight, Theme.BodySize, Theme.TextSecondary)
            .Localised("RequestEnergyInfo", FirebaseController_FireStore.InviterBonusLevel);
        y += InfoHeight + Theme.Gap;

        // Two cards and the Gap between them add up to exactly w, so the second card ends at the
        // right edge.
        float cardWidth = (w - Theme.Gap) / 2;
        var energy = RewardCard(content, "EnergyReward", HudIcons.Kind.Bolt, Theme.Energy, 0, y, cardWidth);
        var coins = RewardCard(content, "CasinoCoinReward", HudIcons.Kind.CasinoCoin, Theme.CasinoCoins, cardWidth + Theme.Gap, y, cardWidth);
        y += CardHeight + Theme.WideGap;

        WindowFrame.Label(content, "txt_LinkLabel", "", 0, y, w, LabelHeight, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("YourInviteLink");
        y += LabelHeight;
        // The last ButtonMinWidth units of the row are kept for the copy button; the link field
        // stops one Gap before them.
        float copyX = w - Theme.ButtonMinWidth;
        var link = WindowFrame.TextInput(content, "inp_dynamicLink", null, 0, y, copyX - Theme.Gap, LinkCharacterLimit);
        link.textComponent!.wrap = false;
        var copy = WindowFrame.PrimaryButton(content, "btn_copyLink", "Copy", copyX, y);
        // Lies on the same row as the link field and the copy button, across the full width. Awake
        // shows this one and hides the other two, and the arrival of a link swaps them, so the
        // overlap is not seen.
        var waiting = WindowFrame.NeutralButton(content, "btn_requestInviteLink", "InviteLinkComing", 0, y, w);
        y += Theme.ButtonMinHeight + Theme.Space4;

        // The bar leaves room at its right for a Gap and the 100 by 100 "i" button. Awake gives
        // both the same action, so they act as one control.
        var bonusBar = WindowFrame.MakeButton(content, "btn_RepairingMaterialBonusBar", "", ButtonStyle.Neutral, 0, y, w - BarHeight - Theme.Gap, BarHeight);
        bonusBar.GetComponent<Image>()!.color = Theme.Shade(Theme.Accent, 0.85f);
        bonusBar.Localised("InvitationBonusTable");
        var moreInfo = WindowFrame.MakeButton(content, "btn_RepairingMaterialBonusBarMoreInfo", "i", ButtonStyle.Primary, w - BarHeight, y, BarHeight, BarHeight);
        y += BarHeight + Theme.Gap;

        var notice = UI_C_LinkNotice.Create(content, 0, y, w, NoticeHeight);
        // Measured from the bottom, not from y: taller rows above do not push this row down but
        // run into it.
        float bottom = h - Theme.ButtonMinHeight, buttonWidth = 240;
        WindowFrame.Label(content, "txt_FollowUs", "", 0, bottom, 220, Theme.ButtonMinHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("FollowUs");
        // x += moves x on as it is passed, so the page buttons start at 220, 460 and 700 plus one,
        // two and three Gaps. The last ends at 940 + 3 Gaps and the invite button starts at w -
        // 240, so they stay apart only while w exceeds 1180 + 3 Gaps.
        float x = 220 + Theme.Gap;
        var facebook = WindowFrame.NeutralButton(content, "btn_Facebook", "Facebook", x, bottom, buttonWidth);
        var instagram = WindowFrame.NeutralButton(content, "btn_Instagram", "Instagram", x += buttonWidth + Theme.Gap, bottom, buttonWidth);
        var website = WindowFrame.NeutralButton(content, "btn_Website_Tavrow", "Website", x += buttonWidth + Theme.Gap, bottom, buttonWidth);
        var invite = WindowFrame.PrimaryButton(content, "btn_InviteFriends", "InviteFriends", w - buttonWidth, bottom, buttonWidth);

        return (WC_EnergyRequestWindow)parts.Window.AddComponent(new WC_EnergyRequestWindow
        {
            btn_requestInviteLink = waiting, btn_InviteFriends = invite, btn_Facebook = facebook, btn_Instagram = instagram, btn_Website_Tavrow = website,
            btn_copyLink = copy, txt_Reward_Value_Energy = energy, txt_Reward_Value_CasinoCoin = coins, inp_dynamicLink = link,
            btn_RepairingMaterialBonusBar = bonusBar, btn_RepairingMaterialBonusBarMoreInfo = moreInfo, LinkNotice = notice,
        });
    }

    // A card with the reward's icon and its amount in the reward's colour.
    static Text RewardCard(SceneObject parent, string name, HudIcons.Kind kind, Color32 colour, float x, float y, float width)
    {
        var card = new SceneObject(name, parent);
        card.Rect.Set(x, y, width, CardHeight);
        WindowFrame.Panel(card, Theme.Shade(Theme.Panel, 0.94f), colour, Theme.ControlRadius).raycastTarget = false;
        WindowFrame.Icon(card, "Icon", HudIcons.Get(kind), Theme.Space3, (CardHeight - IconSize) / 2, IconSize);
        // The text starts after the icon and its margins; taking textX and another Space3 off the
        // width leaves the same margin at the right as the icon has at the left.
        float textX = Theme.Space3 + IconSize + Theme.Space2;
        var value = WindowFrame.Label(card, "txt_Value", "", textX, 0, width - textX - Theme.Space3, CardHeight, Theme.HeadingSize, Theme.Text, TextAnchor.MiddleLeft);
        value.bold = true;
        value.wrap = false;
        return value;
    }
}
