/*
 * Moves the stored step from 9 to 10 on a stockroom click; the event carries no arguments, so the
 * base handler is attached directly.
 */
using Yardworks.Yard;

namespace Yardworks.UI;

/// <summary>Open the stockroom.</summary>
public class TutorialStep_9 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => StockroomController.OnStockroomClicked += CompleteWhenCurrent, () => StockroomController.OnStockroomClicked -= CompleteWhenCurrent);
}
