using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// The ladder that raises a bought slot from type 1 to type 4, one paid step at a time: only the next
/// step can be pressed, the steps done are marked. The price, money or diamonds, is paid in the same game
/// action as the write.
/// </summary>
public abstract partial class SlotUpgradeWindow : WindowController
{
    public const int Steps = 3, TopType = 4;

    /// <summary>Each step's new type and price; a diamond price above 0 is paid in diamonds.</summary>
    public static readonly (int NewType, double Money, int Diamonds)[] StepPrices = [(2, 1000, 0), (3, 0, 3), (4, 0, 10)];

    public Button[] btn_Upgrade = new Button[Steps];
    public SceneObject[] Upgrade_Cost_Icon = new SceneObject[Steps];
    public SceneObject[] Upgrade_Cost_Value = new SceneObject[Steps];
    public SceneObject[] Upgrade_Completed = new SceneObject[Steps];
    /// <summary>The slot's type when the ladder was last shown, 0 when it has no row.</summary>
    public int CurrentSlotTypeID;
    public int CurrentSlotID;

    protected abstract SlotKind Kind { get; }
    protected abstract void RaiseUpgradeCompleted(int SlotID);

    protected internal override void Awake()
    {
        base.Awake();
        for (int i = 0; i < Steps; i++)
        {
            int newType = StepPrices[i].NewType;
            btn_Upgrade[i].SetOnlyAction(() => UpgradeToLevel(newType));
        }
    }

    /// <summary>Shows the ladder of the slot and opens; a slot of the top type opens nothing.</summary>
    protected void ShowLadder(int SlotID)
    {
        CurrentSlotTypeID = 0;
        CurrentSlotID = SlotID;
        for (int i = 0; i < Steps; i++)
        {
            Upgrade_Completed[i].SetActive(false);
            btn_Upgrade[i].gameObject.SetActive(true);
            btn_Upgrade[i].interactable = false;
            Upgrade_Cost_Icon[i].SetActive(true);
            Upgrade_Cost_Value[i].SetActive(true);
        }
        int cid = GameController.Instance?.SelectedCompany?.CompanyDatabaseID ?? 0;
        if (SlotID > 0 && SlotRecords.Read(Kind, cid, SlotID) is { } row)
        {
            CurrentSlotTypeID = row.TypeID;
            int done = Math.Clamp(row.TypeID - 1, 0, Steps);
            for (int i = 0; i < done; i++)
            {
                Upgrade_Completed[i].SetActive(true);
                btn_Upgrade[i].gameObject.SetActive(false);
                Upgrade_Cost_Icon[i].SetActive(false);
                Upgrade_Cost_Value[i].SetActive(false);
            }
            if (done < Steps) btn_Upgrade[done].interactable = true;
        }
        if (CurrentSlotTypeID < TopType) OpenWindow();
    }

    /// <summary>Pays one step and writes the slot's new type; a refused payment writes nothing.</summary>
    public void UpgradeToLevel(int NewLevel)
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        int step = Array.FindIndex(StepPrices, s => s.NewType == NewLevel);
        if (step < 0) return;
        var (_, money, diamonds) = StepPrices[step];
        string reference = Kind.UpgradeReference + CurrentSlotID.ToString(GameFormat.Culture) + "_Level" + NewLevel.ToString(GameFormat.Culture);
        if (!GameAction.Run(() => game.Pay(company, diamonds, money, reference) && SlotRecords.SetType(Kind, company.CompanyDatabaseID, CurrentSlotID, NewLevel)))
            return;
        ShowLadder(CurrentSlotID);
        RaiseUpgradeCompleted(CurrentSlotID);
        if (NewLevel == TopType) CloseWindow();
    }
}

/// <summary>The upgrade of a bought park slot, with or without a vehicle on it.</summary>
public partial class WC_UpgradeParkSlotWindow : SlotUpgradeWindow
{
    protected override SlotKind Kind => SlotKind.Park;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnParkSlotUpgradeClicked += GameController_OnParkSlotUpgradeClicked,
            () => GameController.OnParkSlotUpgradeClicked -= GameController_OnParkSlotUpgradeClicked);
    }

    public void GameController_OnParkSlotUpgradeClicked(int VehicleParkSlotID) => ShowLadder(VehicleParkSlotID);

    protected override void RaiseUpgradeCompleted(int SlotID) => GameController.Instance?.On_ParkSlotUpgradeCompleted(SlotID);
}

/// <summary>The upgrade of a bought empty ramp.</summary>
public partial class WC_UpgradeRampSlotWindow : SlotUpgradeWindow
{
    protected override SlotKind Kind => SlotKind.Ramp;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnRampSlotUpgradeClicked += GameController_OnRampSlotUpgradeClicked,
            () => GameController.OnRampSlotUpgradeClicked -= GameController_OnRampSlotUpgradeClicked);
    }

    public void GameController_OnRampSlotUpgradeClicked(int VehicleRampSlotID) => ShowLadder(VehicleRampSlotID);

    protected override void RaiseUpgradeCompleted(int SlotID) => GameController.Instance?.On_RampSlotUpgradeCompleted(SlotID);
}
