namespace Yardworks.Yard;

/// <summary>The diagnosis that runs on one ramp.</summary>
public class UI_C_RampDiagnosticController : Component
{
}
