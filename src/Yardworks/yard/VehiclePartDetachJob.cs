namespace Yardworks.Yard;

/// <summary>The detaching of one part on a ramp, in memory only; the save holds the part's seconds still to go.</summary>
public class VehiclePartDetachJob
{
    public delegate void VehiclePartDetachJobAction(VehiclePartDetachJob DetachQueueValue);

    public int VehicleID;
    public int VehiclePartID;
    public int VehiclePartTypeID;
    /// <summary>The part's stored seconds when the job was made.</summary>
    public int SecondsToDetach;
    public float SecondsElapsedToDetach;

    /// <summary>Every frame while the job runs.</summary>
    public event VehiclePartDetachJobAction? OnDetachSecondsChange;
    /// <summary>When the part is detached.</summary>
    public event VehiclePartDetachJobAction? OnDetachCompleted;

    public bool IsBody => UI_C_VehicleRampSlot.IsBody(VehiclePartTypeID);
    /// <summary>Whole seconds still to go, 0 once done.</summary>
    public int SecondsLeft => Math.Max(0, (int)(SecondsToDetach - SecondsElapsedToDetach));

    public void On_DetachSecondsChange() => OnDetachSecondsChange?.Invoke(this);

    public void On_DetachCompleted() => OnDetachCompleted?.Invoke(this);
}
