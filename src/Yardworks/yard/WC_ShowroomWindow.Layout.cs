/*
 * Builds the showroom window from top to bottom: the retail space bar, a row of three tab buttons
 * and the tab panels. The panels lie on top of each other in the same area, and the controller's
 * ShowTab decides which one is visible. Only the vehicle tab has a scrolling list, which starts
 * empty and is filled by the controller; the other two hold a single centred text.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

public partial class WC_ShowroomWindow
{
    public const string ObjectName = "ShowroomWindow";
    const float Width = 1500, Height = 960, BarHeight = 120, TabHeight = 72;

    public static WC_ShowroomWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "Showroom", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height, tabWidth = 260;
        var window = parts.Window.AddComponent<WC_ShowroomWindow>();

        var retail = new SceneObject("RetailSpaceUpdateBar", content);
        retail.Rect.Set(0, 0, w, BarHeight);
        WindowFrame.Panel(retail, Theme.Shade(Theme.Panel, 0.94f), radius: Theme.ControlRadius).raycastTarget = false;
        window.txt_SpaceValue = StripWidgets.Figure(retail, "txt_SpaceValue", "RetailSpace", Theme.Space3, Theme.Space1, 360);
        window.txt_UpgradePrice = StripWidgets.Figure(retail, "txt_UpgradePrice", "UpgradePrice", 420, Theme.Space1, 400, Theme.Money);
        // Its right edge stays Space3 inside the bar, and half the spare height above it centres
        // it.
        window.btn_Upgrade = WindowFrame.PrimaryButton(retail, "btn_Upgrade", "UpgradeRetailSpace", w - 360 - Theme.Space3, (BarHeight - Theme.ButtonMinHeight) / 2, 360);

        float y = BarHeight + Theme.Gap;
        window.btn_Tab_Vehicles = WindowFrame.NeutralButton(content, "btn_Tab_Vehicles", "ShowroomVehicles", 0, y, tabWidth);
        window.btn_Tab_Staff = WindowFrame.NeutralButton(content, "btn_Tab_Staff", "ShowroomStaff", tabWidth + Theme.Gap, y, tabWidth);
        window.btn_Tab_Marketing = WindowFrame.NeutralButton(content, "btn_Tab_Marketing", "ShowroomMarketing", 2 * (tabWidth + Theme.Gap), y, tabWidth);
        // From here y is the top of the tab area, and h - y is all the height left for it.
        y += Theme.ButtonMinHeight + Theme.Gap;

        window.Tab_Vehicles = Tab(content, "Tab_Vehicles", y, w, h - y);
        var view = new SceneObject("ScrollView_Vehicles", window.Tab_Vehicles);
        view.Rect.Set(0, 0, w, h - y);
        var rows = new SceneObject("VehicleList_Container", view);
        // The height starts at 0 because the layout group sizes the list to its bars. The width
        // matters, as the controller passes it to every bar it creates.
        rows.Rect.Set(Theme.Space2, Theme.Space2, w - 2 * Theme.Space2, 0);
        var list = rows.AddComponent<VerticalLayoutGroup>();
        list.spacing = Theme.Space1;
        list.stretchWidth = true;
        list.sizeToContent = true;
        view.AddComponent<ScrollRect>().content = rows;
        window.VehicleList_Container = rows;
        // Belongs to the scroll view and not to the rows: UpdateVehicleList destroys all children
        // of the rows and would take the note with them.
        window.txt_Empty = WindowFrame.EmptyNote(view, "txt_Empty", "ShowroomEmpty", Theme.Space4, 0, w - 2 * Theme.Space4, h - y);

        window.Tab_Staff = Tab(content, "Tab_Staff", y, w, h - y);
        Info(window.Tab_Staff, "ShowroomStaffInfo", w, h - y);
        window.Tab_Marketing = Tab(content, "Tab_Marketing", y, w, h - y);
        Info(window.Tab_Marketing, "ShowroomMarketingInfo", w, h - y);
        return window;
    }

    /// <summary>
    /// Gives the three tabs the same place and backing; visibility is left to the controller.
    /// </summary>
    static SceneObject Tab(SceneObject content, string name, float y, float w, float h)
    {
        var tab = new SceneObject(name, content);
        tab.Rect.Set(0, y, w, h);
        WindowFrame.Panel(tab, Theme.Shade(Theme.Panel, 0.94f), radius: Theme.ControlRadius).raycastTarget = false;
        return tab;
    }

    /// <summary>
    /// The label covers the tab's full height, so middle alignment centres the text, and wrapping
    /// lets a long translation take several lines.
    /// </summary>
    static void Info(SceneObject tab, string term, float w, float h) =>
        WindowFrame.Label(tab, "txt_Info", "", Theme.Space4, 0, w - 2 * Theme.Space4, h, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter).Localised(term).wrap = true;
}
