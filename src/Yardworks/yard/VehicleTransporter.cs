using System.Numerics;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// One transporter on the yard road: it drives in from its start, offers its vehicle where it stops,
/// counts the departure down and drives out to its end. Its speed follows a curve over the share of the
/// way covered: <see cref="staticSpeed"/> × speed² canvas units a second.
/// </summary>
public partial class VehicleTransporter : Component
{
    /// <summary>Driving in ends this close to the stop; driving out this close to the end.</summary>
    public const float ArrivedDistance = 25, LeftDistance = 50;
    const float DrivePlayedSeconds = 5f, StartPlayedSeconds = 5.5f, WarningFromSeconds = 5;

    /// <summary>Serves the random offer; then it shows no vehicle picture.</summary>
    public bool RandomTransporter;
    /// <summary>Serves the resource offer; then it shows no vehicle picture.</summary>
    public bool ResourceTransporter;
    public Text txt_DepartTimer = null!;
    /// <summary>The departure countdown's badge, shown only while it runs.</summary>
    public SceneObject DepartTimer = null!;
    public Image VehicleImage = null!;
    public Image VehicleImage_Mask = null!;
    /// <summary>The transporter's own button: a tap anywhere on it opens the offer.</summary>
    public Button btn_Transporter = null!;
    public Vector2 TransportStartPosition, TransportTargetPosition, TransportEndPosition;
    /// <summary>Speed by the share of the way covered, in and out. In: about 3 s, still brisk at the stop.</summary>
    public Curve DistanceVersusSpeed_Target = new((0f, 0.55f), (0.5f, 0.44f), (0.85f, 0.3f), (1f, 0.22f));
    /// <summary>Out: pulling away slowly, then faster; about 3 s.</summary>
    public Curve DistanceVersusSpeed_End = new((0f, 0.2f), (0.35f, 0.42f), (1f, 0.6f));
    public float _initialDistanceToTarget;
    public float _speed;
    public float staticSpeed = 3000;
    public float _distanceToTarget;
    public bool StartMovingToTargetPosition;
    public bool StartMovingToEndPosition;
    public bool TimerActive;
    public bool VehicleTransporter_DrivePlayed;
    public int VTID;
    public int TimeToDepart;
    public float timer;
    public bool VehicleTransporter_StartPlayed;
    /// <summary>When this departure ends, the offer is cleared (its rows kept).</summary>
    public bool DeleteVehicleOnTransporter;

    Button VehicleButton => VehicleImage.GetComponent<Button>()!;
    static VehicleTransporterUIController? Panel => VehicleTransporterUIController.Instance;

    public Vector2 Position
    {
        get => new(gameObject.Rect.X, gameObject.Rect.Y);
        set => (gameObject.Rect.X, gameObject.Rect.Y) = (value.X, value.Y);
    }

    /// <summary>Starts the drive in with the offered vehicle on the bed, in its colour.</summary>
    public void moveToTargetPosition(int VehicleColorID)
    {
        Reset();
        TransporterVehicle? offer = GameController.Instance?.VehicleOnTransporter;
        VTID = offer?.VehicleTypeID ?? 0;
        Position = TransportStartPosition;
        if (!RandomTransporter && !ResourceTransporter && GameController.Instance?.getStaticVehicleData(VTID) is { } model)
        {
            VehicleImage.sprite = model.getVehicleImage(1);
            model.updateVehicleMask(VehicleImage_Mask, VehicleColorID, 1);
            VehicleImage.gameObject.SetActive(true);
        }
        _speed = 1;
        _initialDistanceToTarget = Vector2.Distance(Position, TransportTargetPosition);
        StartMovingToTargetPosition = true;
        DeactivateTimer();
        Panel?.ShowArriving();
    }

    /// <summary>Back at the start, still, with nothing shown and no drive or departure pending.</summary>
    public void Reset()
    {
        HideVehicleImage();
        TimerActive = false;
        StartMovingToTargetPosition = StartMovingToEndPosition = false;
        DeleteVehicleOnTransporter = false;
        Position = TransportStartPosition;
        DepartTimer.SetActive(false);
        Panel?.ShowNextVehicle("");
    }

    public void DeactivateTimer()
    {
        DepartTimer.SetActive(false);
        Panel?.ShowCaption("", "");
        TimerActive = false;
    }

    /// <summary>On arrival: the horn, the picture and both buttons opening the offer, and the departure countdown.</summary>
    public void ActivateVehicleBuy()
    {
        SoundController.Instance?.PlaySound_VehicleTransporter_1();
        if (!RandomTransporter && !ResourceTransporter) VehicleImage.gameObject.SetActive(true);
        VehicleButton.SetOnlyAction(() => GameController.Instance?.VehicleOnTransporterClicked());
        btn_Transporter.SetOnlyAction(() => GameController.Instance?.VehicleOnTransporterClicked());
        ActivateTimer();
        Engine.Analytics.LogEvent("VehicleTransported", ("VehicleTypeID", VTID), (AnalyticsParameter.StandardValue, 1));
    }

    /// <summary>Starts the departure countdown at the level's value; an ordered vehicle waits without one.</summary>
    public void ActivateTimer()
    {
        GameController? game = GameController.Instance;
        if (game?.VehicleOnTransporter is not { } offer) return;
        if (offer.OrderedWithDiamond)
        {
            Panel?.ShowWaiting();
            return;
        }
        TimerActive = true;
        timer = 0;
        TimeToDepart = game.SelectedCompany is { } company ? game.getLevelData(company.Level)?.SecondsToDepart ?? 0 : 0;
        ShowDeparture();
    }

    /// <summary>
    /// Keeps the transporter 30 s longer for 2 diamonds; the seconds are added once they are paid. With fewer
    /// diamonds nothing happens and nothing is shown. True when it waits longer.
    /// </summary>
    public bool WaitLonger()
    {
        if (GameController.Instance is not { } game || game.Diamonds < GameSettings.TransporterVehicleWaitDiamondCost) return false;
        if (!game.ReduceDiamond(GameSettings.TransporterVehicleWaitDiamondCost, "StopVehicle")) return false;
        TimeToDepart += GameSettings.TransporterVehicleWaitTime;
        return true;
    }

    /// <summary>Drives out; with <paramref name="DestroyVehicle"/> the unbought vehicle's rows go at once, else the offer ends on arrival.</summary>
    public void MoveToEndPosition(bool DestroyVehicle)
    {
        if (!VehicleTransporter_DrivePlayed)
        {
            SoundController.Instance?.PlaySound_VehicleTransporter_Drive();
            VehicleTransporter_DrivePlayed = true;
        }
        Invoke(nameof(VehicleTransporter_DrivePlayed_Remove), DrivePlayedSeconds);
        VehicleButton.onClick.RemoveAllListeners();
        btn_Transporter.onClick.RemoveAllListeners();
        DeactivateTimer();
        _speed = 1;
        StartMovingToTargetPosition = false;
        StartMovingToEndPosition = true;
        _initialDistanceToTarget = Vector2.Distance(Position, TransportEndPosition);
        if (DestroyVehicle)
        {
            GameController.Instance?.DestroyUnBuyedVehicleOnTransporter();
            DeleteVehicleOnTransporter = false;
        }
        else
        {
            DeleteVehicleOnTransporter = true;
        }
    }

    public void HideVehicleImage()
    {
        VehicleImage.gameObject.SetActive(false);
        VehicleButton.onClick.RemoveAllListeners();
    }

    public void VehicleTransporter_DrivePlayed_Remove() => VehicleTransporter_DrivePlayed = false;

    public void VehicleTransporter_StartPlayedSetFalse() => VehicleTransporter_StartPlayed = false;

    protected internal override void Update()
    {
        if (StartMovingToTargetPosition)
        {
            Step(TransportTargetPosition, DistanceVersusSpeed_Target);
            if (_distanceToTarget > ArrivedDistance) return;
            StartMovingToTargetPosition = false;
            ActivateVehicleBuy();
        }
        else if (StartMovingToEndPosition)
        {
            Step(TransportEndPosition, DistanceVersusSpeed_End);
            if (_distanceToTarget >= LeftDistance) return;
            StartMovingToEndPosition = false;
            if (DeleteVehicleOnTransporter)
            {
                DeleteVehicleOnTransporter = false;
                GameController.Instance?.RemoveVehicleOnTransporter();
            }
        }
        else if (TimerActive)
        {
            CountDownDeparture();
        }
    }

    void CountDownDeparture()
    {
        if (TimeToDepart <= 0)
        {
            MoveToEndPosition(true);
            return;
        }
        timer += Engine.Time.deltaTime;
        if (timer <= 1) return;
        TimeToDepart -= 1;
        if (TimeToDepart <= WarningFromSeconds && !VehicleTransporter_StartPlayed)
        {
            SoundController.Instance?.PlaySound_VehicleTransporter_Start();
            VehicleTransporter_StartPlayed = true;
            Invoke(nameof(VehicleTransporter_StartPlayedSetFalse), StartPlayedSeconds);
        }
        ShowDeparture();
        timer -= 1;
    }

    void ShowDeparture()
    {
        string left = GameSettings.getFormattedSeconds(TimeToDepart);
        txt_DepartTimer.text = left;
        DepartTimer.SetActive(true);
        Panel?.ShowDeparture(left);
    }

    // One frame of a drive. The step never passes the goal: a long frame lands on it instead of swinging round it.
    void Step(Vector2 goal, Curve curve)
    {
        Vector2 position = Position;
        float d = Vector2.Distance(position, goal);
        _distanceToTarget = d;
        _speed = curve.Evaluate(_initialDistanceToTarget > 0 ? (_initialDistanceToTarget - d) / _initialDistanceToTarget : 1);
        Vector2 direction = goal - position;
        float length = direction.Length();
        direction = length <= 0.00001f ? Vector2.Zero : length > _speed ? direction / length * _speed : direction;
        Vector2 step = direction * staticSpeed * _speed * Engine.Time.deltaTime;
        Position = step.Length() >= d ? goal : position + step;
    }
}
