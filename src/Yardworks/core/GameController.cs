namespace Yardworks.Core;

/// <summary>
/// The game's central manager: the run of the game, the selected company, the diamond wallet, the
/// catalogue look-ups and the event hub. Each concern lives in its own file of this partial class.
/// </summary>
public partial class GameController : PellionSingleton<GameController>
{
}
