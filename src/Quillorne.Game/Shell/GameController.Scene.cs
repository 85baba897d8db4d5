/*
 * Builds the controllers of the main scene as property initialisers, which run while the game
 * controller is being constructed, before its constructor body. BuildScene then constructs one
 * game controller and walks TopLevelObjects, which wraps the visual controllers in their screen
 * layers and hands the others over bare. Everything that comes out gets a DontDestroy, which marks
 * it as kept across scene loads. A new controller therefore needs both a property and a yield, or
 * a place under an object that is yielded.
 */
namespace Quillorne.Game;

// The controllers of the main scene. Each is built with the game controller and joins the stage in BuildScene.
public sealed partial class GameController
{
    /// <summary>
    /// Takes the options as they stand at construction, so they have to be in place before
    /// BuildScene is called.
    /// </summary>
    public ClientEnvironmentController ClientEnvironmentController { get; } = new(QuillorneGame.Options);

    public LoadingController LoadingController { get; } = LoadingController.Build();

    public AudioController AudioController { get; } = new();

    public ParticleController ParticleController { get; } = ParticleController.Build();

    public NoInternetOverlay NoInternetOverlay { get; } = NoInternetOverlay.Build();

    public BadConnectionOverlay BadConnectionOverlay { get; } = BadConnectionOverlay.Build();

    public TopPanelController TopPanelController { get; } = TopPanelController.Build();

    public MainMenuController MainMenuController { get; } = MainMenuController.Build();

    public TopMenuController TopMenuController { get; } = TopMenuController.Build();

    public BonusRewardController BonusRewardController { get; } = BonusRewardController.Build();

    public LobbyController LobbyController { get; } = LobbyController.Build();

    /// <summary>
    /// DownloadRequiredAssets starts the bundle set-up as a routine on this object, and
    /// LoadAssetsContainer then asks it for the shared template.
    /// </summary>
    public AssetBundleController AssetBundleController { get; } = AssetBundleController.Build();

    /// <summary>
    /// Not yielded on its own: TopLevelObjects puts it under the lobby controller.
    /// </summary>
    public LobbyScroll LobbyScroll { get; } = LobbyScroll.Build();

    public BottomPanelController BottomPanelController { get; } = BottomPanelController.Build();

    public SplashController SplashController { get; } = SplashController.Build();

    public UIDoubleGame DoubleGame { get; } = UIDoubleGame.Build();

    public FreeSpinUIController FreeSpinUiController { get; } = FreeSpinUIController.Build();

    public PayTableController PayTableController { get; } = PayTableController.Build();

    public AnalyticsController AnalyticsController { get; } = AnalyticsController.Build();

    public AdjustController AdjustController { get; } = AdjustController.Build();

    public DeeplinkRouter DeeplinkController { get; } = DeeplinkRouter.Build();

    public LeaderboardController LeaderboardController { get; } = new();

    public NameChangeController NameChangeController { get; } = new();

    public HTMLScreen HtmlScreen { get; } = HTMLScreen.Build();

    public FacebookController FacebookController { get; } = FacebookController.Build();

    /// <summary>Made by the social account flows at the first game login; null before it.</summary>
    public SocialController? SocialController { get; set; }

    /// <summary>
    /// Reaches the stage through Nav.Build, and WindowFlowController is built round this same
    /// instance.
    /// </summary>
    public PopupManager PopupManager { get; } = PopupManager.Build(PopupCatalogue.Build());

    /// <summary>Which covering windows are up. It reads the popup manager's state when first used.</summary>
    public WindowSemaphore WindowFlowController => field ??= new WindowSemaphore(PopupManager).Watching(this);

    /// <summary>The root of the lobby's objects: hidden while a machine is open.</summary>
    public SceneObject LobbyTransform => LobbyController;

    /// <summary>The top-level objects of the main scene. They all stay while machines come and go.</summary>
    public static IEnumerable<SceneObject> BuildScene() => new GameController().TopLevelObjects().Select(top => top.With(new DontDestroy()));

    /// <summary>
    /// Runs lazily: no screen is wrapped until the caller enumerates, and a second pass would wrap
    /// the same controllers again.
    /// </summary>
    private IEnumerable<SceneObject> TopLevelObjects()
    {
        yield return this;
        yield return ClientEnvironmentController;
        yield return Layers.Screen(Layers.Loading, LoadingController);
        yield return AudioController;
        yield return ParticleController;
        yield return Layers.Screen(Layers.Overlays, NoInternetOverlay);
        yield return Layers.Screen(Layers.Overlays, BadConnectionOverlay);
        yield return Layers.Screen(Layers.Bars, TopPanelController);
        // One above the layer number that the top and bottom panels share, so the two menus do not
        // sit on the same layer as the bars.
        yield return Layers.Screen(Layers.Bars + 1, MainMenuController);
        yield return Layers.Screen(Layers.Bars + 1, TopMenuController);
        yield return BonusRewardController;
        // The scroll joins the lobby before the wrapping, so one top-level object carries both.
        // LobbyTransform is the lobby controller itself, not the screen round it, and that is what
        // ChangeSlotMachine switches off.
        yield return Layers.Screen(Layers.Lobby, LobbyController.Holding(LobbyScroll));
        yield return AssetBundleController;
        yield return Layers.Screen(Layers.Bars, BottomPanelController);
        yield return Layers.Screen(Layers.Splashes, SplashController);
        yield return Layers.Screen(Layers.SideGames, DoubleGame);
        yield return Layers.Screen(Layers.Bars, FreeSpinUiController);
        yield return PayTableController;
        yield return Layers.Screen(Layers.Toasts, DailyQuestProgressNotification);
        // Flattened rather than grouped under one parent, so that each screen gets its own
        // DontDestroy in BuildScene.
        foreach (var screen in RewardScreens())
            yield return screen;
        foreach (var screen in StoreScreens())
            yield return screen;
        yield return Layers.Screen(Layers.Popups, Nav.Build(PopupManager));
        yield return AnalyticsController;
        yield return AdjustController;
        yield return DeeplinkController;
        yield return Layers.Screen(Layers.Bars, LeaderboardController);
        yield return NameChangeController;
        yield return Layers.Screen(Layers.WebPages, HtmlScreen);
        yield return FacebookController;
        foreach (var screen in NetworkScreens())
            yield return screen;
        // Without the option no console is built at all. It takes its order number directly
        // instead of a screen layer.
        if (QuillorneGame.Options.ShowConsole)
            yield return MorConsole.Build().Ordered(Layers.Console);
    }
}
