/*
 * Opens the invitation on a company's level-up and pays diamonds when a sign-in is reported. Two
 * stored marks, one plain and one per database version, decide both: the invitation needs both
 * unset, the bonus only the plain one. ConnectWithGooglePlay merely starts the sign-in; the
 * payment follows in GameController_OnLoggedInWithGoogle. SetMarks writes both marks together.
 */
using System.Globalization;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Services;

namespace Yardworks.UI;

/// <summary>
/// From level 5 on, invites a player who has not connected to the game services; the first sign-in on the
/// installation pays a one-time bonus unless the invitation was declined before.
/// </summary>
public partial class WC_ConnectWithGooglePlayController : WindowController
{
    public const int PromptLevel = 5;
    public const string BonusReference = "GooglePlayConnectBonus";

    public Button btn_ConnectWithGooglePlay = null!;
    public Button btn_NoThanks = null!;
    CompanyFollowing following = null!;

    /// <summary>
    /// Built anew on each use, so another database version gives another key: version 7 ends in
    /// "_7", and without a database the ending is "_0".
    /// </summary>
    static string VersionMarkKey => DatabaseController.PPrefsName_GooglePlayConnectBonus + "_" +
        (DatabaseController.Instance?.DatabaseVersion ?? 0).ToString(CultureInfo.InvariantCulture);

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, company =>
            following.ListenToCompany(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp));
        Listen(() => Controller_GooglePlay.OnLoggedInWithGoogle += GameController_OnLoggedInWithGoogle,
            () => Controller_GooglePlay.OnLoggedInWithGoogle -= GameController_OnLoggedInWithGoogle);
        btn_ConnectWithGooglePlay.SetOnlyAction(ConnectWithGooglePlay);
        btn_NoThanks.SetOnlyAction(CloseWindow);
    }

    public void SelectedCompany_OnLevelUp(int IntValue)
    {
        // Level 4 stops here and 5 passes; later level-ups pass too, as long as the marks are
        // unset.
        if (IntValue < PromptLevel || Engine.Prefs.GetInt(DatabaseController.PPrefsName_GooglePlayConnectBonus) != 0) return;
        if (Engine.Prefs.GetInt(VersionMarkKey) == 0) OpenWindow();
    }

    public void ConnectWithGooglePlay() => Controller_GooglePlay.Instance?.SignIn();

    public void GameController_OnLoggedInWithGoogle(string authCode)
    {
        // Answers any reported sign-in, whether or not this window started it.
        if (Engine.Prefs.GetInt(DatabaseController.PPrefsName_GooglePlayConnectBonus) == 0)
        {
            GameController.Instance?.AddDiamond(GameSettings.ConntectWithGoogleBonus, BonusReference);
            // Set straight after the payment, so a second sign-in finds the mark and pays nothing.
            SetMarks();
        }
        CloseWindow();
    }

    /// <summary>Closing ends the offer for good, so only a sign-in before it pays the bonus.</summary>
    public override void CloseWindow()
    {
        // Comes before the IsOpen test, so the marks are written even when the window is not
        // showing, as can happen after a sign-in made elsewhere.
        SetMarks();
        if (IsOpen) base.CloseWindow();
    }

    static void SetMarks()
    {
        Engine.Prefs.SetInt(DatabaseController.PPrefsName_GooglePlayConnectBonus, 1);
        Engine.Prefs.SetInt(VersionMarkKey, 1);
        Engine.Prefs.Save();
    }
}
