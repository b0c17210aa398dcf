using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>One box of the energy purchase: its energy and its price in diamonds.</summary>
public sealed class UI_C_EnergyFillBox : Component
{
    public Text txt_EnergyCount = null!;
    public Text txt_DiamondCost = null!;
    public int EnergyCount;
    public int DiamondCost;

    public void Show(int diamondCost)
    {
        DiamondCost = diamondCost;
        EnergyCount = WC_FillEnergyWindow.EnergyPerDiamond * diamondCost;
        txt_EnergyCount.text = GameFormat.Energy(EnergyCount);
        txt_DiamondCost.text = GameFormat.Diamonds(DiamondCost);
    }
}
