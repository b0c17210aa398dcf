using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>The casino, opened from its building in the town: it holds the case opener.</summary>
public partial class WC_CasinoWindow : WindowController
{
    public override void OpenWindow()
    {
        CasinoController.Instance?.On_CasinoWindowOpened();
        base.OpenWindow();
    }
}
