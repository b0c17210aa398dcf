using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Services;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Scene;

/// <summary>The one scene of the game, put together in code: which managers and windows exist, in load order.</summary>
public static class GameScene
{
    public const string CanvasName = "Canvas", WindowsName = "Windows";

    /// <summary>Builds the scene into <see cref="Engine.Scene"/>; throws <see cref="GameStartException"/> when the game cannot start.</summary>
    public static void Load()
    {
        GameController.RunOnStart();
        Engine.Scene.Load(Build);
    }

    // Objects set themselves up in this order; every subscription is made there, before the first event.
    private static void Build()
    {
        // Read while the screens are built, which takes longer; only the casino window, built late, needs it.
        string casinoPath = CasinoWinTable.DefaultPath;
        var casinoWins = Task.Run(() => CasinoWinTable.Load(casinoPath));
        ApplyStoredLanguage();
        var game = new SceneObject(nameof(GameController)).AddComponent<GameController>();
        var database = new SceneObject(nameof(DatabaseController));
        database.AddComponent<SqlAccessLayer>();
        database.AddComponent<DatabaseController>();
        new SceneObject(nameof(AESController)).AddComponent<AESController>();
        new SceneObject(nameof(CasinoController)).AddComponent<CasinoController>();
        new SceneObject(nameof(SoundController)).AddComponent<SoundController>();
        AdvertisingController.Create();
        new SceneObject(nameof(AbsenceTimer)).AddComponent<AbsenceTimer>();
        YardManagers.Create();
        var startScreen = new SceneObject(nameof(StartScreenController)).AddComponent<StartScreenController>();

        // Nothing above reads the catalogue, which a start is still reading meanwhile. Its rows are checked on
        // another thread while the screens are built on them; when they turn out broken, their fault is the
        // reason the game cannot start, whatever the build made of them.
        Task check;
        try
        {
            check = game.LoadCatalogueWhileChecking();
        }
        catch (CatalogueException e)
        {
            throw new GameStartException(e.Message);
        }
        try
        {
            BuildOnCatalogue(game, startScreen, casinoWins);
        }
        catch (Exception) when (CatalogueFault(check) != null) { }
        if (CatalogueFault(check) is { } fault) throw new GameStartException(fault.Message);
    }

    private static CatalogueException? CatalogueFault(Task check)
    {
        try
        {
            check.GetAwaiter().GetResult();
            return null;
        }
        catch (CatalogueException e)
        {
            return e;
        }
    }

    private static void BuildOnCatalogue(GameController game, StartScreenController startScreen, Task<List<ToolCase>> casinoWins)
    {
        GamePictures.Register(game.staticData);
        BackdropPictures.Register();
        EconomyPictures.Register();
        SlotPictures.Register();
        TransporterPictures.Register();
        StripPictures.Register();
        CasinoPictures.Register();
        TownPictures.Register();

        var canvas = new SceneObject(CanvasName);
        canvas.Rect.Set(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        var screen = GameScreen.Build(canvas);
        startScreen.BuildLayout(canvas, screen.Panel, game.staticData);
        game.StartScreen = startScreen.StartScreen;
        game.GamePanel = screen.Panel;

        // Windows draw above both screens; opening one moves it last among its siblings here.
        var windows = new SceneObject(WindowsName, canvas);
        windows.Rect.Set(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        WC_CreateNewCompanyWindow.Build(windows);
        WC_DeleteCompanyWindow.Build(windows);
        WC_BuildingRepairWindow.Create(windows, WC_ComingSoonFilm.Create(windows));
        ShellWindows.Create(windows, screen);
        WC_WarningWindow.Create(windows);
        WC_NeedMoreWindow.Create(windows);
        ArrivalParts.Create(windows, screen);
        DialogWindows.Create(windows);
        TransporterOffers.Create(windows, screen);
        DeveloperTools.Create(windows);
        OnlineServices.Create(windows, startScreen.StartScreen);
        EnergyParts.Create(windows, screen);
        CasinoParts.Create(windows, screen, casinoWins.GetAwaiter().GetResult());
        ItemWindows.Create(windows, screen);
        FactoryParts.Create(windows);
        ProducerParts.Create(windows);
        YardSlots.Create(screen.ParkSlots, screen.Ramps, windows);
        StripParts.Create(windows, screen);
        ResaleParts.Create(windows);
        var sideBar = TradingParts.Create(windows, screen);
        InvitationParts.Create(windows, sideBar);
        BoosterParts.Create(windows, sideBar);
        Prompts.Create(windows);
        SaveFaultNotice.Build(canvas);
    }

    // Before anything is built, so that no text is first made in another language.
    private static void ApplyStoredLanguage()
    {
        string language = Engine.Prefs.GetString(GameSettings.PlayerPrefs_UserLanguage);
        if (Engine.Localisation.HasLanguage(language))
            Engine.Localisation.SetCurrentLanguage(language);
    }
}
