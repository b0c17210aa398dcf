using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Tests.Town;
using Yardworks.Town;

namespace Yardworks.Tests.Producers;

/// <summary>The town scene with the producers' windows, and the few rows their tests set up.</summary>
public sealed class ProducerScene : IDisposable
{
    public const string Windows = "Canvas/Windows/";

    public TownScene Town { get; } = new("Producers");
    public TestGame Game => Town.Game;
    public Company Company => GameController.Instance!.SelectedCompany!;
    public int CID => Company.CompanyDatabaseID;
    public SqlAccessLayer Sql => Town.Sql;

    public void RepairView(int BID)
    {
        Sql.Execute("UPDATE Buildings SET Level=1 WHERE CID=? AND BID=?", CID, BID);
        UI_C_BuildingsController.Instance!.ForceCheckBuildingStatus(BID);
    }

    /// <summary>Makes the statement fail from now on, as a full or broken disk would.</summary>
    public void Block(string when, string table) =>
        Sql.FailEvery($"Block_{table}_{when.Replace(' ', '_')}", $"{when} ON {table}");

    public T Window<T>(string name) where T : Component => Game.Find(Windows + name).GetComponent<T>()!;

    public string LastMoneyReference() => Sql.LastReference("BankMoneyStatements", CID);
    public string LastDiamondReference() => Sql.LastReference("BankDiamondStatements", CID);

    /// <summary>Sets the company's energy exactly, whatever its cap.</summary>
    public void SetEnergy(int energy)
    {
        int now = Company.CompanyEnergy;
        Assert.True(energy >= now ? Company.AddEnergy(energy - now, true) : Company.RemoveEnergy(now - energy));
    }

    public void SetMoney(double money)
    {
        double now = Company.GetCompanyMoney();
        Assert.True(money >= now ? Company.AddMoney(money - now, "Test") : Company.RemoveMoney(now - money, "Test"));
    }

    public void Dispose() => Town.Dispose();
}
