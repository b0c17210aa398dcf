using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// Guards the deletion of a company with a small test: a number from 1 to 9 and three buttons, of which
/// only the one carrying that number deletes; a wrong one draws a new test.
/// </summary>
public partial class WC_DeleteCompanyWindow : WindowController
{
    public Text txt_CompanyName = null!;
    public Text txt_RandomNumber = null!;
    public Button btn_RandomNumberSelect_1 = null!, btn_RandomNumberSelect_2 = null!, btn_RandomNumberSelect_3 = null!;
    public Text txt_RandomNumberSelect_1 = null!, txt_RandomNumberSelect_2 = null!, txt_RandomNumberSelect_3 = null!;
    public List<int> RandomNumbers = new();

    private (Button Button, Text Label)[] Choices =>
    [
        (btn_RandomNumberSelect_1, txt_RandomNumberSelect_1),
        (btn_RandomNumberSelect_2, txt_RandomNumberSelect_2),
        (btn_RandomNumberSelect_3, txt_RandomNumberSelect_3),
    ];

    protected internal override void Awake()
    {
        Listen(() => GameController.OnCompanyDeleteConfirmClicked += GameController_OnCompanyDeleteConfirmClicked, () => GameController.OnCompanyDeleteConfirmClicked -= GameController_OnCompanyDeleteConfirmClicked);
        base.Awake();
    }

    public void GameController_OnCompanyDeleteConfirmClicked(int CID)
    {
        if (Company.SavedName(CID) is not { } name)
        {
            // Never leave the buttons of a company shown earlier armed for a company that is gone.
            Log.Warning($"Delete requested for company {CID}, which has no row; nothing is offered.");
            return;
        }
        txt_CompanyName.text = name;
        CreateRandomButtons(CID);
        OpenWindow();
    }

    public void CreateRandomButtons(int CID)
    {
        RandomNumbers.Clear();
        foreach (var (button, _) in Choices)
        {
            button.onClick.RemoveAllListeners();
            button.interactable = true;
        }
        int target = Engine.Random.Range(1, 10);
        RandomNumbers.Add(target);
        txt_RandomNumber.text = target.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int position = Engine.Random.Range(1, 4);
        var choices = Choices;
        for (int i = 0; i < choices.Length; i++)
        {
            var (button, label) = choices[i];
            bool isTarget = i + 1 == position;
            label.text = (isTarget ? target : RndNumbr()).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (isTarget)
                button.onClick.AddListener(() => DeleteCompany(CID));
            else
                button.onClick.AddListener(() => CreateRandomButtons(CID));
        }
    }

    /// <summary>A decoy from 1 to 8 that differs from the target and the other decoys.</summary>
    public int RndNumbr()
    {
        int n;
        do n = Engine.Random.Range(1, 9);
        while (RandomNumbers.Contains(n));
        RandomNumbers.Add(n);
        return n;
    }

    public void DeleteCompany(int CID)
    {
        foreach (var (button, _) in Choices)
            button.interactable = false;
        GameController.Instance?.DeleteCompany(CID);
        CloseWindow();
    }
}
