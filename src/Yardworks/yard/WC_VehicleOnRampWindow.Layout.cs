/*
 * Builds the ramp window's scene tree and hands its widgets to the components that drive it.
 * Create lays out a left column shared by the states, with picture, facts and two actions, then a
 * right area where the state panels are stacked on the same rectangle. Diagnosis, repair and
 * showroom each get a component of their own on that area, stored in the window's fields; the
 * detach rows are found later by name. Panel makes its object inactive by default, so a state
 * panel shows only once the window's code activates it.
 */
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class WC_VehicleOnRampWindow
{
    /// <summary>
    /// A LeftWidth of 560 leaves 24 on each side of the 512 picture and 16 between the two 272
    /// action buttons.
    /// </summary>
    const float Width = 1500, Height = 820, LeftWidth = 560, PictureWidth = 512, PictureHeight = 256, FactHeight = 48, ActionWidth = 272;

    public static WC_VehicleOnRampWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "VehicleOnRampWindow", "", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_VehicleOnRampWindow>();
        // The frame is built with an empty title; the window writes the vehicle's model name into
        // it when it opens for a vehicle.
        window.txt_VehicleName = parts.Title;

        // Left: the vehicle, its facts, and the two actions every panel shares.
        var stage = new SceneObject("VehicleStage", content);
        stage.Rect.Set(0, 0, LeftWidth, PictureHeight + 2 * Theme.Space2);
        WindowFrame.Panel(stage, Theme.Shade(Theme.Panel, 0.9f)).raycastTarget = false;
        (window.img_VehicleImage, window.img_VehicleImage_Mask) =
            VehicleImage.BuildEmpty(stage, "img_VehicleImage", new RectF((LeftWidth - PictureWidth) / 2, Theme.Space2, PictureWidth, PictureHeight));
        window.txt_VehicleTypeID = WindowFrame.Label(stage, "txt_VehicleTypeID", "", Theme.Space2, Theme.Space1, 200, Theme.SmallSize * 1.4f,
            Theme.SmallSize, Theme.TextSecondary);
        // The first row below the stage. Each Fact call moves y on by ref, so the order of the
        // three calls is the order of the rows.
        float y = PictureHeight + 2 * Theme.Space2 + Theme.Gap;
        window.txt_BuyPrice = Fact(content, "BoughtFor", "txt_BuyPrice", ref y, Theme.Money);
        window.txt_SecondsToDetach = Fact(content, "StripTime", "txt_SecondsToDetach", ref y, Theme.Text);
        window.txt_EnergyToDetach = Fact(content, "StripEnergy", "txt_EnergyToDetach", ref y, Theme.Shade(Theme.Energy, 0.7f));

        float actionsTop = h - Theme.ButtonMinHeight;
        window.btn_StartDetach = WindowFrame.DangerButton(content, "btn_StartDetach", "StripVehicle", 0, actionsTop, ActionWidth);
        window.btn_MoveBackToParkSlot = WindowFrame.NeutralButton(content, "btn_MoveBackToParkSlot", "MoveBackToParkSlot", LeftWidth - ActionWidth, actionsTop, ActionWidth);
        // The price's own colours (yellow on the energy) read on a dark plate.
        var costPlate = new SceneObject("MoveBackCost", content);
        // Sits over the move-back button: same left and width, with its bottom Space1 above the
        // button's top.
        costPlate.Rect.Set(LeftWidth - ActionWidth, actionsTop - Theme.SmallSize * 1.6f - Theme.Space1, ActionWidth, Theme.SmallSize * 1.6f);
        WindowFrame.Panel(costPlate, Theme.Ink, Theme.Ink, Theme.Round).raycastTarget = false;
        window.txt_MoveBackToParkSlotCost = WindowFrame.Label(costPlate, "txt_MoveBackToParkSlotCost", "", 0, 0, ActionWidth, Theme.SmallSize * 1.6f,
            Theme.SmallSize, Theme.TextOnAccent, TextAnchor.MiddleCenter);

        // Right: the panel of the vehicle's state.
        float px = LeftWidth + Theme.Space5, pw = w - px;
        var area = new SceneObject("Panels", content);
        area.Rect.Set(px, 0, pw, h);
        WindowFrame.Panel(area, Theme.Shade(Theme.Panel, 0.94f)).raycastTarget = false;
        // Measured from area's own corner. The state panels share this rectangle and lie on top of
        // each other, which is why the window hides them all before it shows one.
        var inner = new RectF(Theme.Space4, Theme.Space4, pw - 2 * Theme.Space4, h - 2 * Theme.Space4);

        window.Panel_LevelToLowFor_DiagnosticAndRepair = Panel(area, "Panel_LevelToLowFor_DiagnosticAndRepair", inner);
        window.txt_LevelToLowForRepairing = Notice(window.Panel_LevelToLowFor_DiagnosticAndRepair, "txt_LevelToLowForRepairing", inner);

        // Added to area rather than to Diagnostic_Panel, so hiding the panel doesn't deactivate
        // the object that carries the component.
        var diagnosis = area.AddComponent<UI_C_VehicleOnRampPanel_Diagnostic>();
        diagnosis.Diagnostic_Panel = Panel(area, "Diagnostic_Panel", inner);
        // Inside Diagnostic_Panel positions start again at 0, so only inner's size is used. The
        // hint takes the bottom 120 and the scanner list stops 140 from the bottom, leaving 20
        // between them.
        diagnosis.txt_StartDiagnostic_InfoBox = Notice(diagnosis.Diagnostic_Panel, "txt_StartDiagnostic_InfoBox", new RectF(0, inner.Height - 120, inner.Width, 120))
            .Localised("SelectDiagnosticScanner");
        diagnosis.DiagnosticScannerSelect_ScrollView = Panel(diagnosis.Diagnostic_Panel, "DiagnosticScannerSelect_ScrollView", new RectF(0, 0, inner.Width, inner.Height - 140));
        // Starts active because the window switches only the scroll view around it. FillScanners
        // later sets its width to hold the boxes.
        diagnosis.DiagnosticScannerSelect_ScrollView_Content = Panel(diagnosis.DiagnosticScannerSelect_ScrollView, "Content", new RectF(0, 0, inner.Width, inner.Height - 140), hidden: false);
        // Three boxes fit; the edge of a fourth shows that the row scrolls.
        var scanners = diagnosis.DiagnosticScannerSelect_ScrollView.AddComponent<ScrollRect>();
        scanners.content = diagnosis.DiagnosticScannerSelect_ScrollView_Content;
        scanners.horizontal = true;
        scanners.vertical = false;
        // Shares the bottom strip with the hint; choosing a scanner hides the hint and shows this
        // button.
        diagnosis.btn_StartDiagnostic = WindowFrame.PrimaryButton(diagnosis.Diagnostic_Panel, "btn_StartDiagnostic", "StartDiagnostic",
            inner.Width - ActionWidth, inner.Height - Theme.ButtonMinHeight, ActionWidth);
        // Covers the same space as the scanner list, so HideAll has to run before ShowRunning.
        diagnosis.RunningDiagnosticContainer = Panel(diagnosis.Diagnostic_Panel, "RunningDiagnosticContainer", new RectF(0, 0, inner.Width, inner.Height));
        // The strip takes the bottom 160 and the timer stops 180 from the bottom. The strip is
        // created hidden too, so ShowRunning must activate it as well as its container.
        diagnosis.RunningDiagnosticSpeedUpPanel = Panel(diagnosis.RunningDiagnosticContainer, "RunningDiagnosticSpeedUpPanel",
            new RectF(0, inner.Height - 160, inner.Width, 160));
        diagnosis.txt_RunningDiagnosticTimer = Notice(diagnosis.RunningDiagnosticContainer, "txt_RunningDiagnosticTimer", new RectF(0, 0, inner.Width, inner.Height - 180));
        diagnosis.txt_RunningDiagnosticTimer.fontSize = Theme.TitleSize;
        diagnosis.txt_RunningDiagnosticTimer.bold = true;
        WindowFrame.Label(diagnosis.RunningDiagnosticSpeedUpPanel, "txt_SpeedUpInfo", "", 0, 0, inner.Width - 260, 160, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("DiagnosticSpeedUpInfo");
        (diagnosis.btn_SpeedUp, diagnosis.txt_SpeedUpCost) = StripWidgets.DiamondButton(diagnosis.RunningDiagnosticSpeedUpPanel, "btn_SpeedUp", "txt_SpeedUpCost",
            inner.Width - 240, (160 - Theme.ButtonMinHeight) / 2, 240, Theme.ButtonMinHeight);
        window.Controller_Diagnostic = diagnosis;

        var repair = area.AddComponent<UI_C_VehicleOnRampPanel_Repair>();
        repair.Repair_Panel = Panel(area, "Repair_Panel", inner);
        repair.Repair_ScrollView_Content = WindowFrame.ScrollList(repair.Repair_Panel, "Repair_ScrollView", "Content", 0, 0, inner.Width, inner.Height);
        // ScrollList returns the content, so the scroll view is reached as its parent; ScrollToTop
        // needs the ScrollRect there.
        repair.Repair_ScrollView = repair.Repair_ScrollView_Content.Parent!;
        window.Controller_Repair = repair;

        var showroom = area.AddComponent<UI_C_VehicleOnRampPanel_SendToVehicleShowroom>();
        showroom.VehicleShowroom_Panel = Panel(area, "VehicleShowroom_Panel", inner);
        showroom.txt_ReadyForShowroom = Notice(showroom.VehicleShowroom_Panel, "txt_ReadyForShowroom", new RectF(0, 0, inner.Width, inner.Height - Theme.ButtonMinHeight - Theme.Gap));
        // The button is 352 wide and centred: in a panel 800 wide it would start at 224. It is a
        // field of the window, which hides it while no showroom is standing.
        window.btn_SendToShowroom = WindowFrame.PrimaryButton(showroom.VehicleShowroom_Panel, "btn_SendToShowroom", "SendToShowroom",
            (inner.Width - ActionWidth - 80) / 2, inner.Height - Theme.ButtonMinHeight, ActionWidth + 80);
        window.Controller_SendToVehicleShowroom = showroom;

        window.DetachRunning_Container = Panel(area, "DetachRunning_Container", inner);
        window.DetachRunning_ScrollView_Content = Panel(window.DetachRunning_Container, "DetachRunning_ScrollView_Content", new RectF(0, 0, inner.Width, inner.Height), hidden: false);
        // The rows and the gaps between them fill the height exactly: seven rows lose six gaps
        // before the division.
        float rowHeight = (inner.Height - (UI_C_VehicleRampSlot.PartButtonCount - 1) * Theme.Space1) / UI_C_VehicleRampSlot.PartButtonCount;
        // Counts from 1 because the window finds a row by its normalised part ID; row 1 starts at
        // y 0.
        for (int position = 1; position <= UI_C_VehicleRampSlot.PartButtonCount; position++)
            DetachRowLayout(window.DetachRunning_ScrollView_Content, position, (position - 1) * (rowHeight + Theme.Space1), inner.Width, rowHeight);
        window.Panel_DetachRunning = Panel(area, "Panel_DetachRunning", inner);
        return window;
    }

    // A part being detached: picture, name, bar with the seconds left, and the diamond button that finishes it now.
    static void DetachRowLayout(SceneObject list, int position, float y, float width, float height)
    {
        var o = new SceneObject(UI_C_RunningDetach_VehiclePart.RowPrefix + position.ToString(GameFormat.Culture), list);
        o.Rect.Set(0, y, width, height);
        WindowFrame.Panel(o, Theme.Shade(Theme.Panel, 0.98f), radius: Theme.ControlRadius).raycastTarget = false;
        float pictureWidth = height * 1.6f, buttonWidth = 168, textX = pictureWidth + Theme.Space2;
        var (picture, mask) = VehicleImage.BuildEmpty(o, "img_VehiclePart", new RectF(Theme.Space1, 2, pictureWidth - Theme.Space1, height - 4));
        // Two Space2 come off: one between text and button, one to the right of the button.
        float textWidth = width - textX - buttonWidth - 2 * Theme.Space2;
        // Name and time split the text width 55 to 45 in the upper 55% of the row; the bar starts
        // below them at 62%.
        var name = WindowFrame.Label(o, "txt_VehiclePartName", "", textX, 0, textWidth * 0.55f, height * 0.55f, Theme.SmallSize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        name.wrap = false;
        var left = WindowFrame.Label(o, "txt_DetachSecondsLeft", "", textX + textWidth * 0.55f, 0, textWidth * 0.45f, height * 0.55f, Theme.SmallSize,
            Theme.TextSecondary, TextAnchor.MiddleRight);
        left.wrap = false;
        var bar = WindowFrame.ProgressBar(o, "pb_DetachStatus", textX, height * 0.62f, textWidth, Theme.ProgressBarHeight * 0.75f, Theme.Accent);
        // The button is 60 high and centred, so in a row 80 high it starts at 10.
        var (finish, price) = StripWidgets.DiamondButton(o, "btn_FinishDetaching", "txt_DiamondCount", width - buttonWidth - Theme.Space2, (height - 60) / 2, buttonWidth, 60);
        // The initialiser runs before AddComponent, so the component has its widgets when it is
        // attached.
        o.AddComponent(new UI_C_RunningDetach_VehiclePart
        {
            txt_VehiclePartName = name, img_VehiclePart = picture, img_VehiclePart_Mask = mask, pb_DetachStatus = bar, btn_FinishDetaching = finish,
            txt_DetachSecondsLeft = left, txt_DiamondCount = price,
        });
    }

    // A caption and its value on one row of the left column.
    static Text Fact(SceneObject content, string captionTerm, string name, ref float y, Color32 colour)
    {
        WindowFrame.Label(content, name + "_Caption", "", 0, y, LeftWidth / 2, FactHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised(captionTerm);
        var value = WindowFrame.Label(content, name, "", LeftWidth / 2, y, LeftWidth / 2, FactHeight, Theme.BodySize, colour, TextAnchor.MiddleRight);
        value.bold = true;
        y += FactHeight + Theme.Space1;
        return value;
    }

    /// <summary>
    /// Hidden unless told otherwise, so a new panel stays out of sight until something calls
    /// SetActive(true) on it.
    /// </summary>
    static SceneObject Panel(SceneObject parent, string name, RectF rect, bool hidden = true)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(rect.X, rect.Y, rect.Width, rect.Height);
        o.SetActive(!hidden);
        return o;
    }

    /// <summary>
    /// The rectangle is relative to panel, and wrapping lets a long translation run over several
    /// lines.
    /// </summary>
    static Text Notice(SceneObject panel, string name, RectF rect)
    {
        var text = WindowFrame.Label(panel, name, "", rect.X, rect.Y, rect.Width, rect.Height, Theme.HeadingSize * 0.8f, Theme.Text, TextAnchor.MiddleCenter);
        text.wrap = true;
        return text;
    }
}
