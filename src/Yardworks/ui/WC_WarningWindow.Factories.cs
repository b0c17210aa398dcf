using Yardworks.Town;

namespace Yardworks.UI;

// The factories' questions: a job too large for the level offers the upgrade; a cancel asks first.
// Each answer goes to the factory that asked.
public partial class WC_WarningWindow
{
    [WarningRows]
    void FactoryRows()
    {
        FactoryRows<Controller_Factory_Brick>();
        FactoryRows<Controller_Factory_Concrete>();
        FactoryRows<Controller_Factory_Forestry>();
        FactoryRows<Controller_Factory_StoneQuarry>();
    }

    void FactoryRows<T>() where T : Controller_Factory<T>, new()
    {
        void limit() => Show(WarningRow.Ask("MaxProductionLimitReached", "Close", "UpgradeBuilding", Controller_Factory<T>.On_OpenUpdatePanelClicked));
        void cancel() => Show(WarningRow.Ask("YouWillLoseAll", "Close", "CancelProduction", () => Controller_Factory<T>.Instance?.CancelProduction()));
        Listen(() => Controller_Factory<T>.OnMaxProductionLimitReached += limit, () => Controller_Factory<T>.OnMaxProductionLimitReached -= limit);
        Listen(() => Controller_Factory<T>.OnCancelClickedShowWarning += cancel, () => Controller_Factory<T>.OnCancelClickedShowWarning -= cancel);
    }
}
