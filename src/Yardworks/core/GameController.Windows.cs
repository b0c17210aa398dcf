using Yardworks.UI;

namespace Yardworks.Core;

public partial class GameController
{
    /// <summary>The visible windows in the order they opened; the back key closes the last one.</summary>
    public List<WindowController> LastOpenedWindows { get; } = new();
}
