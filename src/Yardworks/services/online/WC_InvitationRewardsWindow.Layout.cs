/*
 * Builds the window that lists the inviter's rewards: an info text, a scrolling list that fills
 * the rest of the content, and one hidden row as the pattern for its entries. Create passes the
 * list and the pattern to a new WC_InvitationRewardsWindow, which copies the row for each reward
 * it receives. RowTemplate lays the row out inwards from both ends, with the icon at the left and
 * the Collect plate at the right, and attaches the UI_C_CollectRewardBar through which a copy is
 * filled and pressed.
 */
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

public partial class WC_InvitationRewardsWindow
{
    public const string ObjectName = "InvitationRewardsWindow";
    const float Width = 1200, Height = 820, InfoHeight = 96, RowHeight = 112, IconSize = 64, PlateWidth = 220;

    public static WC_InvitationRewardsWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "InvitationRewards", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, InfoHeight, Theme.BodySize, Theme.TextSecondary)
            .Localised("InvitationRewardsInfo", GameSettings.Reward_Invitation_CasinoCoin, FirebaseController_FireStore.InviterBonusLevel);
        float top = InfoHeight + Theme.Gap;
        var list = WindowFrame.ScrollList(content, "ScrollView", "ScrollViewContent", 0, top, w, h - top);
        return (WC_InvitationRewardsWindow)parts.Window.AddComponent(new WC_InvitationRewardsWindow
        {
            ScrollViewContent = list, prefab_CollectRewardBar = RowTemplate(content, list.Rect.Width),
        });
    }

    // A card: bolt, who, the energy and the coins, and an orange Collect plate; the whole card is the button.
    static SceneObject RowTemplate(SceneObject parent, float width)
    {
        var row = new SceneObject("prefab_CollectRewardBar", parent);
        row.Rect.Set(0, 0, width, RowHeight);
        // Unlike the labels and the plate, this panel stays a raycast target: it catches the press
        // anywhere on the card for the Button on the row.
        WindowFrame.Panel(row, Theme.Shade(Theme.Panel, 0.94f), radius: Theme.ControlRadius);
        WindowFrame.Icon(row, "Icon_Energy", HudIcons.Get(HudIcons.Kind.Bolt), Theme.Space3, (RowHeight - IconSize) / 2, IconSize);

        float x = Theme.Space3 + IconSize + Theme.Space2, plateX = width - Theme.Space3 - PlateWidth;
        const float amountWidth = 150;
        // The name gets what the fixed parts leave: the width less 434 (plate 220, amounts 150,
        // icon 64), two Space3 and two Space2. A wider plate or amount shortens the name.
        float nameWidth = plateX - Theme.Space2 - amountWidth - x;
        var name = WindowFrame.Label(row, "txt_UserName", "", x, 0, nameWidth, RowHeight, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        name.wrap = false;
        name.raycastTarget = false;
        // The energy box covers 12 to 68 of the row's 112 units and the coins box 56 to 100, so
        // the pair keeps 12 units free at the top and bottom.
        var energy = WindowFrame.Label(row, "txt_EnergyReward", "", x + nameWidth, 12, amountWidth, RowHeight / 2, Theme.HeadingSize,
            Theme.Shade(Theme.Energy, 0.7f), TextAnchor.MiddleRight);
        energy.bold = true;
        energy.wrap = false;
        energy.raycastTarget = false;
        // The coins are the same for every invitation, so their text is set on the pattern; name
        // and energy differ and are set per copy by UpdateCollectBarData.
        var coins = WindowFrame.Label(row, "txt_CasinoCoinReward", "", x + nameWidth, RowHeight / 2, amountWidth, RowHeight / 2 - 12, Theme.SmallSize,
            Theme.Shade(Theme.CasinoCoins, 0.8f), TextAnchor.MiddleRight).Localised(() => "+" + GameFormat.CasinoCoins(GameSettings.Reward_Invitation_CasinoCoin));
        coins.wrap = false;
        coins.raycastTarget = false;

        var plate = new SceneObject("Collect", row);
        plate.Rect.Set(plateX, (RowHeight - Theme.ButtonMinHeight) / 2, PlateWidth, Theme.ButtonMinHeight);
        var plateImage = plate.AddComponent<Image>();
        plateImage.color = Theme.Accent;
        plateImage.cornerRadius = Theme.ControlRadius;
        plateImage.raycastTarget = false;
        var label = WindowFrame.Label(plate, "Text", "", 0, 0, PlateWidth, Theme.ButtonMinHeight, Theme.BodySize, Theme.TextOnAccent, TextAnchor.MiddleCenter)
            .Localised("Collect");
        label.bold = true;
        label.raycastTarget = false;

        // The Button must sit on the row itself: CollectReward destroys the button's own object to
        // remove the whole entry. The plate is its target graphic, so the button's state shows
        // there and not on the card.
        var button = row.AddComponent<Button>();
        button.targetGraphic = plateImage;
        row.AddComponent(new UI_C_CollectRewardBar { txt_UserName = name, txt_EnergyReward = energy, btn_CollectButton = button });
        // The pattern stays hidden; EnergyRewardRecived switches on each copy it makes.
        row.SetActive(false);
        return row;
    }
}
