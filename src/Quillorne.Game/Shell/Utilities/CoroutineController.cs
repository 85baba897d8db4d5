namespace Quillorne.Game;

/// <summary>Runs routines for plain objects, and for views that may be switched off while their routine must go on.</summary>
public sealed class CoroutineController() : SceneObject("_CoroutineController")
{
    public static CoroutineController Instance
    {
        get
        {
            if (!field.Exists())
                Stage.Root.Add(field = new CoroutineController { KeptAcrossScenes = true });
            return field;
        }
    }

    public Routine StartChildCoroutine(IEnumerator<Wait> routine) => StartRoutine(routine);

    public void StopChildCoroutine(Routine? handle) => handle?.Stop();
}
