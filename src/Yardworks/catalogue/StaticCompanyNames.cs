namespace Yardworks.Catalogue;

/// <summary>A suggested company name.</summary>
public class StaticCompanyNames
{
    public string CompanyName = "";
}
