using System.Numerics;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services;

public partial class AdvertisingBooster
{
    public const string ReadyIconName = "GO_AdvertisingBoosterReady";

    /// <summary>The booster with its ready icon, a side-bar pill with a video screen and a word.</summary>
    public static AdvertisingBooster Create(SceneObject sideBar)
    {
        var pill = SideBarPill.Create(sideBar, ReadyIconName, VideoPicture(), Theme.Accent);
        SideBarPill.Label(pill, "txt_Label", "").Localised("AdvertisingBoosterReady");
        return (AdvertisingBooster)new SceneObject(nameof(AdvertisingBooster)).AddComponent(new AdvertisingBooster { GO_AdvertisingBoosterReady = pill.gameObject });
    }

    /// <summary>A screen with a play triangle and a diamond at its corner, drawn once per process.</summary>
    public static Sprite VideoPicture() => Sprites.Drawn("", "hud/advertising_booster", () =>
    {
        var canvas = new PictureCanvas(96, 96);
        canvas.FillRoundedRect(4, 16, 80, 60, 12, Theme.Ink);
        canvas.FillRoundedRect(9, 21, 70, 50, 8, Color32.White);
        Vector2[] play = [new(34, 32), new(34, 60), new(58, 46)];
        canvas.FillPolygon(play, Theme.Ink, 4);
        canvas.FillPolygon(play, Theme.Accent);
        Vector2[] diamond = [new(70, 58), new(92, 58), new(81, 90)];
        canvas.FillPolygon(diamond, Theme.Ink, 4);
        canvas.FillPolygon(diamond, Theme.Diamonds);
        return canvas;
    });
}
