namespace Quillorne.Game;

/// <summary>
/// Shakes an object briefly each time this is enabled, then puts it back where it was: left where the last jolt took it,
/// a machine would stay off its place.
/// </summary>
public sealed class ShakeCamera(SceneObject cam, float shkeHardness) : Component
{
    private const float Duration = 0.2f;

    private Routine? _shake;

    public SceneObject Cam => cam;

    public float ShkeHardness { get; set; } = shkeHardness;

    /// <summary>Shakes again, for the full time, from the place the object rests at.</summary>
    public void Shake()
    {
        _shake?.Stop();
        var shake = _shake = StartRoutine(Jolts());
        GameController.Instance.DoAfterGivenTime(Duration, shake.Stop);
    }

    protected override void OnEnabled() => Shake();

    private IEnumerator<Wait> Jolts()
    {
        var home = Cam.Position;
        try
        {
            for (var side = 1; ; side = -side)
            {
                Cam.Position = home + side * new Vector2(Stage.Random.Between(1, ShkeHardness), Stage.Random.Between(1, ShkeHardness));
                yield return Wait.FixedStep;
            }
        }
        finally
        {
            Cam.Position = home;
        }
    }
}

/// <summary>Lets an animation zoom a canvas by driving <see cref="Multiplier"/>.</summary>
public sealed class AnimCanvasScaler(Canvas coreCanvasScaler) : Component
{
    public int ResolutionX { get; set; } = 4;

    public int ResolutionY { get; set; } = 3;

    public float Multiplier { get; set; } = Stage.Height / 3;

    protected override void Update() => coreCanvasScaler.ReferenceResolution = new Vector2(ResolutionX, ResolutionY) * Multiplier;
}

/// <summary>Lets an animation zoom a camera by driving <see cref="CameraMultiplier"/>.</summary>
public sealed class AnimCameraScaler(Camera uiCamera) : Component
{
    public float CameraMultiplier { get; set; } = Camera.DefaultSize;

    protected override void Update() => uiCamera.OrthographicSize = CameraMultiplier;
}

public static class CameraExtensions
{
    public static void LayerCullingHide(this Camera camera, int layer) => camera.CullingMask &= ~(1 << layer);
}
