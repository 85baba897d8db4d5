namespace Quillorne.Game;

/// <summary>The scene "Slot": it places the objects of the machine that the game controller kept from entering it.</summary>
public sealed class SlotStarter : SceneObject
{
    private readonly MorLog _log = new(nameof(SlotStarter));

    public SlotStarter() : base(nameof(SlotStarter))
    {
    }

    public static IEnumerable<SceneObject> BuildScene() => [new SlotStarter()];

    protected override void OnCreated()
    {
        if (GameController.Instance.SceneTemplate is not { } template)
        {
            _log.Error("No machine was entered, so the slot scene stays empty.");
            return;
        }

        var copy = template.Instantiate(Stage.Root);
        foreach (var child in copy.Children.ToList())
            Stage.Root.Add(child);
        copy.Destroy();
    }
}
