using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Economy;

/// <summary>
/// The timing game for an illegal found item: two indicators run over five coloured zones, one tap stops
/// both. Both in the green keep the item, any in a red zone calls the SWAT team, anything else throws
/// the item away.
/// </summary>
public partial class WC_FoundIllegalItem : WindowController
{
    public enum Zone { Green, Yellow, Red }

    /// <summary>Speeds are drawn from this range (upper end excluded), in canvas units per second.</summary>
    public const int MinSpeed = 150, MaxSpeed = 500;
    public const float ZonesSettleSeconds = 0.5f, ResultSeconds = 1f;

    public SceneObject IndicatorPanel = null!;
    public SceneObject Indicator_Top = null!, Indicator_Bottom = null!;
    public SceneObject Color_Red_Left = null!, Color_Yellow_Left = null!, Color_Green_Center = null!, Color_Yellow_Right = null!, Color_Red_Right = null!;
    public Button btn_IndicatorStop = null!;
    public SceneObject Icon_Indicator_Success = null!, Icon_Indicator_Fail = null!;
    public Image ItemImage = null!;
    public Text txt_ItemName = null!, txt_ItemCount = null!;
    public bool IndicatorGameStarted;
    public float IndicatorSpeed_Top = 0.1f, IndicatorSpeed_Bottom = 0.25f;
    /// <summary>1 = moving right, 0 = moving left.</summary>
    public int IndicatorDirection_Top, IndicatorDirection_Bottom;
    public int VehicleID;
    public int IllegalItemDBID;
    public float RedArea_Left_Min, RedArea_Left_Max, YellowArea_Left_Min, YellowArea_Left_Max;
    public float YellowArea_Right_Min, YellowArea_Right_Max, RedArea_Right_Min, RedArea_Right_Max;

    protected internal override void Awake()
    {
        Listen(() => GameController.OnIllegalItemWarningButtonClicked += GameController_OnIllegalItemWarningButtonClicked,
            () => GameController.OnIllegalItemWarningButtonClicked -= GameController_OnIllegalItemWarningButtonClicked);
        btn_IndicatorStop.onClick.AddListener(StopIndicator);
        base.Awake();
    }

    public void GameController_OnIllegalItemWarningButtonClicked(int IIDBID)
    {
        btn_IndicatorStop.gameObject.SetActive(true);
        Icon_Indicator_Success.SetActive(false);
        Icon_Indicator_Fail.SetActive(false);
        if (VehicleItems.Row(IIDBID) is not { } found) return;
        IllegalItemDBID = IIDBID;
        VehicleID = found.VID;
        var item = ItemCatalogue.Find(found.ItemID);
        txt_ItemName.text = item?.GetLocalisedItemName() ?? "";
        txt_ItemCount.text = GameFormat.Count(found.Count);
        ItemImage.sprite = item == null ? null : Sprites.Load(item.ItemImage);
        OpenWindow();
    }

    public override void OpenWindow()
    {
        btn_IndicatorStop.interactable = false;
        RandomStartPosition();
        base.OpenWindow();
    }

    /// <summary>The zones of the company's level, or of the last row above it; measured once they have settled.</summary>
    public void RandomStartPosition()
    {
        IndicatorGameStarted = false;
        int level = GameController.Instance?.SelectedCompany?.Level ?? 0;
        var levels = GameSettings.IndicatorGameLevels;
        var widths = levels[Math.Clamp(level, 0, levels.Count - 1)];
        LayOutZones(widths.Color_Left_Red, widths.Color_Left_Yellow, widths.Color_Center_Green, widths.Color_Right_Yellow, widths.Color_Right_Red);
        Invoke(nameof(CalculateAreaPositions), ZonesSettleSeconds);
    }

    // The zones share the bar in proportion to their widths, left to right.
    void LayOutZones(params int[] shares)
    {
        SceneObject[] zones = [Color_Red_Left, Color_Yellow_Left, Color_Green_Center, Color_Yellow_Right, Color_Red_Right];
        float total = shares.Sum(), width = IndicatorPanel.Rect.Width, x = 0;
        for (int i = 0; i < zones.Length; i++)
        {
            float w = total > 0 ? width * shares[i] / total : width / zones.Length;
            zones[i].Rect.X = x;
            zones[i].Rect.Width = w;
            x += w;
        }
    }

    public void CalculateAreaPositions()
    {
        (RedArea_Left_Min, RedArea_Left_Max) = Extent(Color_Red_Left);
        (YellowArea_Left_Min, YellowArea_Left_Max) = Extent(Color_Yellow_Left);
        (YellowArea_Right_Min, YellowArea_Right_Max) = Extent(Color_Yellow_Right);
        (RedArea_Right_Min, RedArea_Right_Max) = Extent(Color_Red_Right);
        ChangeIndicatorSpeedTop();
        ChangeIndicatorSpeedBottom();
        IndicatorDirection_Top = Engine.Random.Range(0, 2);
        IndicatorDirection_Bottom = Engine.Random.Range(0, 2);
        IndicatorGameStarted = true;
        btn_IndicatorStop.interactable = true;
    }

    static (float Min, float Max) Extent(SceneObject zone) => (zone.Rect.X, zone.Rect.X + zone.Rect.Width);

    public void ChangeIndicatorSpeedTop() => IndicatorSpeed_Top = Engine.Random.Range(MinSpeed, MaxSpeed);

    public void ChangeIndicatorSpeedBottom() => IndicatorSpeed_Bottom = Engine.Random.Range(MinSpeed, MaxSpeed);

    /// <summary>Where the indicators turn: the widths of the bar's parent and grandparent added, which the layout makes the bar's end.</summary>
    public float TrackEnd => (IndicatorPanel.Parent?.Parent?.Rect.Width ?? 0) + (IndicatorPanel.Parent?.Rect.Width ?? 0);

    protected internal override void Update()
    {
        if (!IndicatorGameStarted) return;
        float end = TrackEnd, dt = Engine.Time.deltaTime;
        Step(Indicator_Top, ref IndicatorDirection_Top, ref IndicatorSpeed_Top, end, dt);
        Step(Indicator_Bottom, ref IndicatorDirection_Bottom, ref IndicatorSpeed_Bottom, end, dt);
    }

    // The turn comes in the frame after an end was passed, so an indicator may overshoot by one frame's way.
    static void Step(SceneObject indicator, ref int direction, ref float speed, float end, float dt)
    {
        float x = PositionOf(indicator);
        if (direction == 1)
        {
            if (x <= end) x += speed * dt;
            else { direction = 0; speed = Engine.Random.Range(MinSpeed, MaxSpeed); }
        }
        else
        {
            if (x >= 0) x -= speed * dt;
            else { direction = 1; speed = Engine.Random.Range(MinSpeed, MaxSpeed); }
        }
        SetPosition(indicator, x);
    }

    /// <summary>An indicator's position on the bar is where its tip points: the middle of its box.</summary>
    public static float PositionOf(SceneObject indicator) => indicator.Rect.X + indicator.Rect.Width / 2;

    public static void SetPosition(SceneObject indicator, float x) => indicator.Rect.X = x - indicator.Rect.Width / 2;

    /// <summary>Red or yellow strictly inside those zones; anything else (the green, an exact border, off the bar) is green.</summary>
    public Zone ZoneAt(float x) =>
        Inside(x, RedArea_Left_Min, RedArea_Left_Max) || Inside(x, RedArea_Right_Min, RedArea_Right_Max) ? Zone.Red
        : Inside(x, YellowArea_Left_Min, YellowArea_Left_Max) || Inside(x, YellowArea_Right_Min, YellowArea_Right_Max) ? Zone.Yellow
        : Zone.Green;

    static bool Inside(float x, float min, float max) => min < x && x < max;

    public void StopIndicator()
    {
        IndicatorGameStarted = false;
        btn_IndicatorStop.interactable = false;
        Zone top = ZoneAt(PositionOf(Indicator_Top)), bottom = ZoneAt(PositionOf(Indicator_Bottom));
        if (top == Zone.Red || bottom == Zone.Red) CallSwatTeam();
        else if (top == Zone.Green && bottom == Zone.Green) CollectMiscellaneousItem();
        else RemoveMiscellaneousItem();
    }

    /// <summary>Keeps the won item when the store has room; a full store raises its warning and the item stays with the vehicle.</summary>
    public void CollectMiscellaneousItem()
    {
        if (VehicleItems.Row(IllegalItemDBID) is not { } found || GameController.Instance?.SelectedCompany is not { } company)
        {
            CloseWindow();
            return;
        }
        var taken = MiscellaneousItemStore.TakeFound(company, found);
        if (taken != MiscellaneousItemStore.TakeResult.Taken)
        {
            CloseWindow();
            if (taken == MiscellaneousItemStore.TakeResult.StoreFull) GameController.Instance.On_MiscellaneousItemShopCapacityFull();
            return;
        }
        SoundController.Instance?.PlaySound_IndicatorGame_Green();
        SoundController.Instance?.PlaySound_Collect_MiscellaneousItem();
        ShowResult(Icon_Indicator_Success);
        Invoke(nameof(DelayedCollectAnimation), ResultSeconds);
        LogOutcome(found, success: true);
    }

    /// <summary>The item is lost and the SWAT team comes; the vehicle's other items wait for the next look.</summary>
    public void CallSwatTeam()
    {
        if (VehicleItems.Row(IllegalItemDBID) is not { } found)
        {
            CloseWindow();
            return;
        }
        LogOutcome(found, success: false);
        if (!VehicleItems.Delete(IllegalItemDBID)) Log.Error($"The lost item {IllegalItemDBID} could not be taken from vehicle {found.VID}.");
        SoundController.Instance?.PlaySound_IndicatorGame_Red();
        GameController.Instance?.On_SwatTeamCall();
        ShowResult(Icon_Indicator_Fail);
        CloseWindowDelayed(ResultSeconds);
    }

    public void RemoveMiscellaneousItem()
    {
        if (!VehicleItems.Delete(IllegalItemDBID)) Log.Error($"The lost item {IllegalItemDBID} could not be thrown away.");
        SoundController.Instance?.PlaySound_IndicatorGame_Yellow();
        ShowResult(Icon_Indicator_Fail);
        Invoke(nameof(DelayedRemoveItemAnimation), ResultSeconds);
    }

    public void DelayedCollectAnimation() => ShowVehicleAgain();

    public void DelayedRemoveItemAnimation() => ShowVehicleAgain();

    // The found-items window lists what the vehicle still holds, or closes when nothing is left.
    void ShowVehicleAgain()
    {
        GameController.Instance?.On_MiscellaneousItemsFoundWarningShow(VehicleID);
        CloseWindow();
    }

    void ShowResult(SceneObject mark)
    {
        btn_IndicatorStop.gameObject.SetActive(false);
        mark.SetActive(true);
    }

    static void LogOutcome(VehicleItems.Found found, bool success) =>
        Engine.Analytics.LogEvent("IllegalItemCollect", ("MiscellaneousItemID", found.ItemID), (AnalyticsParameter.StandardValue, (double)found.Count),
            ("Success", success ? 1 : 0), ("CallSwatTeam", success ? 0 : 1));
}
