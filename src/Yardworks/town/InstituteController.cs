using Yardworks.Core;
using Yardworks.Yard;

namespace Yardworks.Town;

/// <summary>The institute: its building view raises the opening; the workshop's repair rows raise the learn tab of a part type.</summary>
public class InstituteController : PellionSingleton<InstituteController>
{
    public const int InstituteBuildingID = 2;

    public delegate void InstituteControllerAction();
    public delegate void InstituteControllerIntAction(int SkillID);

    public static event InstituteControllerAction? OnInstituteClicked;
    /// <summary>The window opens on the tab of the part type, unless a learning is running.</summary>
    public static event InstituteControllerIntAction? OnOpenSkillLearnTabClicked;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => UI_C_DiagnosticScannerBox.OnLearnDiagnosticScannerClicked += UI_C_DiagnosticScannerBox_OnLearnDiagnosticScannerClicked,
            () => UI_C_DiagnosticScannerBox.OnLearnDiagnosticScannerClicked -= UI_C_DiagnosticScannerBox_OnLearnDiagnosticScannerClicked);
    }

    /// <summary>A scanner box's learn button leads here as a tap on the building does: the institute once repaired, its repair before.</summary>
    public void UI_C_DiagnosticScannerBox_OnLearnDiagnosticScannerClicked(int DiagnosticScannerID) =>
        UI_C_BuildingsController.Instance?.BuildingsList.FirstOrDefault(b => b.BuildingID == InstituteBuildingID)?.BuildingButton.Click();

    public static void On_InstituteClicked() => OnInstituteClicked?.Invoke();

    /// <param name="SkillID">A vehicle part type: 1 to 5 open their own tab, 7 (the body) the sixth.</param>
    public static void On_OpenSkillLearnTabClicked(int SkillID) => OnOpenSkillLearnTabClicked?.Invoke(SkillID);
}
