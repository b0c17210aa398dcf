using Yardworks.Core;

namespace Yardworks.Economy;

// The casino's games: the coin purchase's opener, the start of a game and the booking of its prize,
// which waits on this controller because the window may close before the reveal ends.
public partial class CasinoController
{
    public static event CasinoControllerAction? OnCasinoCoinBuyClicked;
    public static event CasinoControllerAction? OnCasinoGameStarted;

    /// <summary>Set again whenever a game is paid; nothing reads it.</summary>
    public bool ToolCaseGameStarted = true;
    /// <summary>The prize waiting to be booked.</summary>
    public ToolCase? LastSelectedToolCase;
    // The company the prize was won in, kept for a booking that comes after the return to the start screen began.
    private Company? prizeCompany;

    protected internal override void Awake()
    {
        base.Awake();
        // A waiting prize is booked on the return, right after what the return stores, into the company it was won in.
        Listen(() => GameController.OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked,
            () => GameController.OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked);
    }

    public void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        if (LastSelectedToolCase == null) return;
        CancelInvoke(nameof(BookUserToolCaseWin));
        // Its own action after the return's, so a prize that cannot be booked takes nothing of the return back.
        GameAction.WhenEnded(_ => BookUserToolCaseWin());
    }

    /// <summary>Keeps the prize and books it <paramref name="Delay"/> seconds from now (at once for 0).</summary>
    public void BookUserCaseWin(ToolCase TC, float Delay)
    {
        LastSelectedToolCase = TC;
        prizeCompany = GameController.Instance?.SelectedCompany;
        if (Delay <= 0)
            BookUserToolCaseWin();
        else
            Invoke(nameof(BookUserToolCaseWin), Delay);
    }

    public void BookUserToolCaseWin()
    {
        if (LastSelectedToolCase is not { } prize) return;
        Company? company = prizeCompany;
        LastSelectedToolCase = null;
        prizeCompany = null;
        prize.BookWinToUser(company);
    }

    public virtual void On_CasinoCoinBuyClicked() => OnCasinoCoinBuyClicked?.Invoke();
    public virtual void On_CasinoGameStarted() => OnCasinoGameStarted?.Invoke();
}
