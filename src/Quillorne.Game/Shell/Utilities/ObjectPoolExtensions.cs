/*
 * Forwards each call to the static methods of MorObjectPoolManager and keeps no state of its own.
 * The same rules hold: CreatePool must come before Spawn for copies to be reused, and Recycle
 * needs no template, because the manager finds it from the instance.
 */
namespace Quillorne.Game;

/// <summary>The pool manager's operations, called on a template or an instance itself.</summary>
public static class ObjectPoolExtensions
{
    extension(Template template)
    {
        public void CreatePool(int initialPoolSize = 0) => MorObjectPoolManager.CreatePool(template, initialPoolSize);

        public SceneObject Spawn(SceneObject? parent = null, Vector2 position = default, float rotation = 0) =>
            MorObjectPoolManager.Spawn(template, parent, position, rotation);

        public void RecycleAll() => MorObjectPoolManager.RecycleAll(template);

        public int CountPooled() => MorObjectPoolManager.CountPooled(template);

        public int CountSpawned() => MorObjectPoolManager.CountSpawned(template);

        public void DestroyPooled() => MorObjectPoolManager.DestroyPooled(template);

        public void DestroyAll() => MorObjectPoolManager.DestroyAll(template);
    }

    /// <summary>
    /// A typed template gives typed copies, so callers need no cast of their own.
    /// </summary>
    extension<T>(Template<T> template) where T : SceneObject
    {
        // The cast throws if the copy made from the template is not a T.
        public T Spawn(SceneObject? parent = null, Vector2 position = default, float rotation = 0) =>
            (T)MorObjectPoolManager.Spawn(template, parent, position, rotation);

        public List<T> GetPooled(List<T>? list = null, bool appendList = false) => MorObjectPoolManager.GetPooled(template, list, appendList);

        public List<T> GetSpawned(List<T>? list = null, bool appendList = false) => MorObjectPoolManager.GetSpawned(template, list, appendList);
    }

    public static void Recycle(this SceneObject instance) => MorObjectPoolManager.Recycle(instance);
}
