namespace Yardworks.Economy;

// The casino window's opening, which the tutorial hears; the window raises it once it exists.
public partial class CasinoController
{
    public static event CasinoControllerAction? OnCasinoWindowOpened;

    public virtual void On_CasinoWindowOpened() => OnCasinoWindowOpened?.Invoke();
}
