namespace Quillorne.Game;

// The test network's dialogs, which the network's SDK draws over everything but the console.
public sealed partial class GameController
{
    public NetworkDialogs NetworkDialogs { get; } = NetworkDialogs.Build();

    private IEnumerable<SceneObject> NetworkScreens()
    {
        yield return Layers.Screen(Layers.WebPages + 2, NetworkDialogs);
    }
}
