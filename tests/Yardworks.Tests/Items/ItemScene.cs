using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Tests.GameRun;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Items;

/// <summary>The real game with one company selected, and the paths and moves of the item windows.</summary>
public sealed class ItemScene : IDisposable
{
    public const string Windows = "Canvas/Windows/";
    public const string Store = Windows + WC_MiscellaneousItemShopWindow.ObjectName + "/Container/Window";
    public const string Found = Windows + WC_FoundedMiscellaneousItemsWindow.ObjectName + "/Container/Window";
    public const string TimingGame = Windows + WC_FoundIllegalItem.ObjectName + "/Container/Window";
    public const string Confiscate = Windows + WC_SWATTeamConfiscate.ObjectName + "/Container/Window";
    public const string Warning = Windows + WC_WarningWindow.ObjectName + "/Container/Window";
    /// <summary>Two legal items of different categories and an illegal one, from the shipped catalogue.</summary>
    public const int CopperWire = 1, Bricks = 40, Scrap = 43, Wallet = 47, CounterfeitMoney = 55, StolenJewellery = 56;
    public const int Vehicle = 7;

    public readonly TestGame Game = new();
    public readonly Company Company;

    public ItemScene()
    {
        Game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Item Yard"));
        Company = GameController.Instance.SelectedCompany!;
        Game.RunFrames(1);
    }

    public void Dispose() => Game.Dispose();

    public SqlAccessLayer Sql => DatabaseController.Instance!.dbManager!;

    public T Window<T>() where T : class => Engine.Scene.FindObjectOfType<T>()!;

    /// <summary>Hides an item in the test vehicle as the yard does; the found row's id.</summary>
    public int Hide(int itemId, int count)
    {
        Assert.True(VehicleItems.Add(Vehicle, itemId, count));
        return VehicleItems.Rows(Vehicle).Single(r => r.ItemID == itemId).ID;
    }

    public void Hold(int itemId, int count) => Assert.True(Company.InsertMiscellaneousItem(itemId, count, true));

    /// <summary>Lets the opening tween end, so the window takes clicks.</summary>
    public void Settle() => Game.AdvanceSeconds(0.6);

    /// <summary>Makes every statement of the kind fail ("DELETE ON Table"), as a broken save would.</summary>
    public void BreakWrites(string statement) =>
        Sql.FailEvery($"broken_{++brokenWrites}", statement, "broken");

    int brokenWrites;

    public bool Interactable(string path) => Game.Find(path).GetComponent<Button>()!.interactable;
}
