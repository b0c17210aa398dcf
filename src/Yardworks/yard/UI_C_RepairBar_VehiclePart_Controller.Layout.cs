/*
 * Builds the scene objects of one repair bar, from left to right: picture, a middle column and an
 * action area. Create computes the column from what the two sides leave over, and returns the
 * component with its references set. The bar holds no part data until AddRepairBarData is called,
 * which also brings up the button that applies. TwoLineButton serves the two actions that carry a
 * value under their label.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

public partial class UI_C_RepairBar_VehiclePart_Controller
{
    public const float Height = 176;
    const float PictureSize = Height - 2 * Theme.Space2, ActionWidth = 224, NameHeight = 44;

    /// <summary>
    /// A bar as wide as the list: the part's picture; its name, condition and material boxes; and on the
    /// right one of the repair (with its energy), the way to learn the skill (with the level it needs) and the repaired mark.
    /// </summary>
    public static UI_C_RepairBar_VehiclePart_Controller Create(SceneObject list, float width)
    {
        // Only the prefix for now; AddRepairBarData appends the part's id.
        var o = new SceneObject(BarPrefix, list);
        o.Rect.Set(0, 0, width, Height);
        WindowFrame.Panel(o, Theme.Panel, Theme.PanelBorder, Theme.ControlRadius).raycastTarget = false;
        var picture = WindowFrame.Icon(o, "img_VehiclePartImage", null, Theme.Space2, Theme.Space2, PictureSize);

        // The paddings cancel out, so x equals Height, 176, and the column is width - 400 - 2 *
        // Theme.Space2. A list 1000 wide leaves 600 less two paddings.
        float x = Theme.Space2 + PictureSize + Theme.Space2, actionX = width - ActionWidth - Theme.Space2, column = actionX - Theme.Space2 - x;
        var name = WindowFrame.Label(o, "txt_VehiclePartName", "", x, Theme.Space1, column * 0.7f, NameHeight, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        name.wrap = false;
        var status = WindowFrame.Label(o, "txt_VehiclePartStatusValue", "", x + column * 0.7f, Theme.Space1, column * 0.3f, NameHeight, Theme.SmallSize,
            Theme.TextSecondary, TextAnchor.MiddleRight);
        status.wrap = false;
        var bar = WindowFrame.ProgressBar(o, "pb_VehiclePartStatus", x, Theme.Space1 + NameHeight + Theme.Space1, column, Theme.ProgressBarHeight * 0.75f, Theme.Accent);

        // Keep other objects out of this container: ClearNeededMaterials destroys all its
        // children, not just the boxes listed in MaterialBoxes.
        var materials = new SceneObject("NeededMaterial_Container", o);
        materials.Rect.Set(x, Height - Theme.Space2 - UI_C_RepairingMaterialBox.Height, column, UI_C_RepairingMaterialBox.Height);
        materials.AddComponent<HorizontalLayoutGroup>().spacing = Theme.Space1;

        float actionY = (Height - Theme.ButtonMinHeight) / 2;
        var (repair, energy) = TwoLineButton(o, "btn_VehiclePartRepair", "RepairPart", ButtonStyle.Primary, actionX, actionY);
        var bolt = new SceneObject("img_Energy", repair.gameObject);
        // The bolt spans 68 to 98 on a button 224 wide, so it ends 14 left of the centre, where
        // the energy figure is centred.
        bolt.Rect.Set(ActionWidth / 2 - 44, Theme.ButtonMinHeight / 2, 30, 30);
        var boltImage = bolt.AddComponent<Image>();
        boltImage.sprite = HudIcons.Get(HudIcons.Kind.Bolt);
        boltImage.raycastTarget = false;
        var (learn, level) = TwoLineButton(o, "btn_LearnSkill", "LearnRepairSkill", ButtonStyle.Neutral, actionX, actionY);
        var repaired = WindowFrame.MakeButton(o, "btn_VehiclePartRepaired", "", ButtonStyle.Primary, actionX, actionY, ActionWidth, Theme.ButtonMinHeight).Localised("PartRepaired");
        repaired.GetComponent<Image>()!.color = Theme.Money;
        // The three overlap in the action area, so they start hidden. AddRepairBarData relies on
        // this: when the skill is missing it shows the learn button without hiding the repair
        // button.
        foreach (var button in new[] { repair, learn, repaired }) button.gameObject.SetActive(false);

        return (UI_C_RepairBar_VehiclePart_Controller)o.AddComponent(new UI_C_RepairBar_VehiclePart_Controller
        {
            NeededMaterial_Container = materials, img_VehiclePartImage = picture, txt_VehiclePartName = name, pb_VehiclePartStatus = bar,
            txt_VehiclePartStatusValue = status, btn_VehiclePartRepaired = repaired, btn_VehiclePartRepair = repair, btn_LearnSkill = learn,
            txt_VehiclePartRepairButtonEnergyCount = energy, txt_NeededSkillLevel = level,
        });
    }

    // A button with its label on the upper half and a value under it.
    static (Button Button, Text Value) TwoLineButton(SceneObject o, string name, string labelTerm, ButtonStyle style, float x, float y)
    {
        var button = WindowFrame.MakeButton(o, name, "", style, x, y, ActionWidth, Theme.ButtonMinHeight).Localised(labelTerm);
        float half = Theme.ButtonMinHeight / 2;
        // The button's own label, found by its name "Text", is squeezed into the upper half to
        // make room for the value. It runs from 4 to half and the value from half to 4 short of
        // the bottom, so both edges keep the same margin.
        button.gameObject.Find("Text")!.Rect.Set(Theme.Space1, 4, ActionWidth - 2 * Theme.Space1, half - 4);
        var value = WindowFrame.Label(button.gameObject, "txt_Value", "", Theme.Space1, half, ActionWidth - 2 * Theme.Space1, half - 4, Theme.SmallSize,
            Theme.TextOnAccent, TextAnchor.MiddleCenter);
        value.bold = true;
        value.wrap = false;
        return (button, value);
    }
}
