namespace Quillorne.Game;

// The test network's dialogs, which the network's SDK draws over everything but the console.
public sealed partial class GameController
{
    /// <summary>The dialogs of the test network's SDK, handed to it as soon as they exist.</summary>
    public NetworkDialogs NetworkDialogs { get; } = NetworkDialogs.Build().Serving(QuillorneGame.Services.SocialNetwork);

    private IEnumerable<SceneObject> NetworkScreens()
    {
        yield return Layers.Screen(Layers.WebPages + 2, NetworkDialogs);
    }
}
