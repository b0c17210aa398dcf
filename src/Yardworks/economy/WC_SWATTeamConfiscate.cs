using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// After a SWAT call: every illegal item the store holds is confiscated at once, and this window lists
/// them a few seconds later, when the team has arrived. The store window's counts follow at its next opening.
/// </summary>
public partial class WC_SWATTeamConfiscate : WindowController
{
    public const float OpenDelaySeconds = 5f;

    public SceneObject prefab_ConfiscatedItemBar = null!;
    public SceneObject ConfiscatedItemContainer = null!;
    public Text txt_NothingConfiscated = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnSwatTeamCall += GameController_OnSwatTeamCall, () => GameController.OnSwatTeamCall -= GameController_OnSwatTeamCall);
    }

    public void GameController_OnSwatTeamCall()
    {
        foreach (var bar in ConfiscatedItemContainer.Children.ToArray()) bar.Destroy();
        var confiscated = Confiscate();
        foreach (var (held, item) in confiscated) AddBar(held, item);
        WindowFrame.ShowWhenEmpty(txt_NothingConfiscated, ConfiscatedItemContainer);
        Invoke(nameof(OpenWindow), OpenDelaySeconds);
    }

    // All of them go together or none does.
    static List<(MiscellaneousItemStore.HeldItem Held, StaticMiscellaneousItem Item)> Confiscate()
    {
        if (GameController.Instance?.SelectedCompany is not { } company) return [];
        var illegal = MiscellaneousItemStore.Held(company.CompanyDatabaseID)
            .Select(h => (Held: h, Item: ItemCatalogue.Find(h.ItemID)!))
            .Where(p => p.Item is { IllegalItem: true })
            .ToList();
        if (illegal.Count == 0) return illegal;
        if (GameAction.Run(() => illegal.All(p => MiscellaneousItemStore.Delete(p.Held.ID)))) return illegal;
        Log.Error($"The illegal items of company {company.CompanyDatabaseID} could not be confiscated.");
        return [];
    }

    void AddBar(MiscellaneousItemStore.HeldItem held, StaticMiscellaneousItem item)
    {
        ItemRows.Add(prefab_ConfiscatedItemBar, ConfiscatedItemContainer,
            "ConfiscatedItemBar_" + held.ItemID.ToString(System.Globalization.CultureInfo.InvariantCulture), item, held.Count, Icon);
    }
}
