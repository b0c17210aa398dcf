namespace Yardworks.Core;

public partial class GameController
{
    /// <summary>The company being played; empty on the start screen. Set only once the company is loaded.</summary>
    public Company? SelectedCompany { get; set; }
}
