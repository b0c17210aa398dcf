namespace Yardworks.Yard;

/// <summary>The random transporter's timer: a granted random vehicle waits here for the next arrival.</summary>
public class Controller_RandomTransporter : PellionSingleton<Controller_RandomTransporter>
{
    public const string PlayerPrefs_RandomVehicleTimer = "RandomVehicleTimer";

    /// <summary>A random vehicle was granted and waits for the next arrival.</summary>
    public bool RandomVehicleAvailable;
    /// <summary>1 while a vehicle of the random transporter may still be bought, else 0.</summary>
    public int AvailableVehicles;

    public void ResetRandomVehicleTimer()
    {
        RandomVehicleAvailable = false;
        Engine.Prefs.SetInt(PlayerPrefs_RandomVehicleTimer, 0);
        Engine.Prefs.Save();
    }
}
