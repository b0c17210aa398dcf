namespace Yardworks.Catalogue;

/// <summary>A vehicle maker; kept for the authors, the game does not read it.</summary>
public class StaticManufacturer
{
    public string ManufacturerName = "";
    public int ManufacturerID;
    public string ManufacturerLogo = "";
    public bool ActiveForOrder = true;
}
