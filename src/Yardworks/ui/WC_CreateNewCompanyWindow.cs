using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// Asks for the name of a new company (3 to 50 characters as typed, or a random suggestion from the
/// catalogue) and has the game create and load it; a refused name or creation shows why and the window
/// stays open for another try.
/// </summary>
public partial class WC_CreateNewCompanyWindow : WindowController
{
    /// <summary>The random suggestion's number runs from 1 to this.</summary>
    public const int MaxSuggestionNumber = 9998;

    public InputField inp_CompanyName = null!;
    public Button btn_RandomCompanyName = null!;
    public Button btn_CreateCompany = null!;
    public Text txt_ErrorMessage = null!;
    public Text txt_SavingCompanyNameMessage = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => StartScreenController.OnCreateNewCompanyButtonClicked += StartScreenController_OnCreateNewCompanyButtonClicked, () => StartScreenController.OnCreateNewCompanyButtonClicked -= StartScreenController_OnCreateNewCompanyButtonClicked);
        btn_CreateCompany.SetOnlyAction(CreateCompany);
        btn_RandomCompanyName.SetOnlyAction(RandomCompanyName);
        // A new try clears the old refusal; a paste the field had to cut is refused as a long name is.
        inp_CompanyName.onValueChanged.AddListener(_ => txt_ErrorMessage.gameObject.SetActive(false));
        inp_CompanyName.onLimitReached.AddListener(_ => ShowError("CompanyNameTooLong"));
    }

    /// <summary>Enter founds the company, as the button does, while this window is the one on top.</summary>
    protected internal override void Update()
    {
        if (Engine.Input.EnterPressed && IsOpen && btn_CreateCompany.IsInteractable()
            && GameController.Instance?.LastOpenedWindows.LastOrDefault() == this)
            CreateCompany();
    }

    public void StartScreenController_OnCreateNewCompanyButtonClicked()
    {
        txt_SavingCompanyNameMessage.gameObject.SetActive(false);
        OpenWindow();
    }

    public void CreateCompany()
    {
        txt_SavingCompanyNameMessage.gameObject.SetActive(false);
        txt_ErrorMessage.gameObject.SetActive(false);
        SetButtonsInteractable(false);

        // Counted in UTF-16 code units, as the input's own limit counts.
        string name = inp_CompanyName.text;
        string? refusal = name.Length < Company.MinNameLength ? "CompanyNameTooShort" : name.Length > Company.MaxNameLength ? "CompanyNameTooLong" : null;
        if (refusal != null)
        {
            ShowError(refusal);
            return;
        }

        txt_SavingCompanyNameMessage.gameObject.SetActive(true);
        if (GameController.Instance?.CreateNewCompany(name) == true)
        {
            CloseWindowSilent(false);
            SetButtonsInteractable(true);
            // The next company starts from an empty field, not from this one's name.
            inp_CompanyName.text = "";
            return;
        }
        txt_SavingCompanyNameMessage.gameObject.SetActive(false);
        ShowError("ErrorCreatingCompany");
    }

    /// <summary>A catalogue name with a number; the draw stops one short of the list, so its last entry is never suggested.</summary>
    public void RandomCompanyName()
    {
        txt_ErrorMessage.gameObject.SetActive(false);
        var names = GameController.Instance?.staticData?.StaticCompanyNameList;
        if (names is not { Count: > 0 })
            return;
        int i = Engine.Random.Range(0, names.Count - 1);
        int k = Engine.Random.Range(1, MaxSuggestionNumber + 1);
        inp_CompanyName.text = names[i].CompanyName + "_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowError(string term)
    {
        txt_ErrorMessage.Localised(term);
        txt_ErrorMessage.gameObject.SetActive(true);
        SetButtonsInteractable(true);
    }

    private void SetButtonsInteractable(bool on)
    {
        btn_CreateCompany.interactable = on;
        btn_RandomCompanyName.interactable = on;
        if (btn_Cancel != null) btn_Cancel.interactable = on;
    }
}
