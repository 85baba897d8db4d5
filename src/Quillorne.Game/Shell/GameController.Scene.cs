namespace Quillorne.Game;

// The controllers of the main scene. Each is built with the game controller and joins the stage in BuildScene.
public sealed partial class GameController
{
    public AudioController AudioController { get; } = new();

    public ParticleController ParticleController { get; } = ParticleController.Build();

    public PopupManager PopupManager { get; } = PopupManager.Build(PopupCatalogue.Build());

    /// <summary>The top-level objects of the main scene. They all stay while machines come and go.</summary>
    public static IEnumerable<SceneObject> BuildScene() => new GameController().TopLevelObjects().Select(top => top.With(new DontDestroy()));

    private IEnumerable<SceneObject> TopLevelObjects()
    {
        yield return this;
        yield return AudioController;
        yield return ParticleController;
        yield return Layers.Screen(Layers.Lobby, new RoyalBackdrop());
        yield return Layers.Screen(Layers.Popups, Nav.Build(PopupManager));
        if (QuillorneGame.Options.ShowConsole)
            yield return MorConsole.Build().Ordered(Layers.Console);
    }
}
