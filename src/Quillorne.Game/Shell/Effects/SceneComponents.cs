namespace Quillorne.Game;

/// <summary>Keeps its top-level object when another scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreated() => Owner.KeptAcrossScenes = true;
}

/// <summary>Points its canvas at the main camera after every scene load.</summary>
public sealed class CanvasCameraFinder : Component
{
    protected override void OnCreated() => Scenes.Loaded += FindCamera;

    protected override void OnDestroyed() => Scenes.Loaded -= FindCamera;

    private void FindCamera(string scene) => ((Canvas)Owner).WorldCamera = Stage.Camera;
}

/// <summary>Reports a press on its object at once, without waiting for the click.</summary>
public sealed class PointerDownTrigger(Action<PointerEvent>? onPointerDown = null) : Component
{
    public event Action<PointerEvent>? PointerDown;

    protected override void OnCreated() => Owner.PointerPressed += pointer =>
    {
        onPointerDown?.Invoke(pointer);
        PointerDown?.Invoke(pointer);
    };
}

/// <summary>Keeps a text just in front of the sprite that it is written on.</summary>
public sealed class TextRenderer(SceneObject parentSprite) : Component
{
    protected override void OnFirstFrame() => (Owner.Layer, Owner.Order) = (parentSprite.Layer, parentSprite.Order + 1);
}
