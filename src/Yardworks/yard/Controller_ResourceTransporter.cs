namespace Yardworks.Yard;

/// <summary>The resource transporter: a granted resource offer waits here for the next arrival.</summary>
public class Controller_ResourceTransporter : PellionSingleton<Controller_ResourceTransporter>
{
    /// <summary>A resource offer was granted and waits for the next arrival.</summary>
    public bool resourceOffervailable;
}
