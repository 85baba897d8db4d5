namespace Quillorne.Game;

/// <summary>Gives every reel its own switched-off copies of every symbol, so that no symbol is made while the reels turn.</summary>
public sealed class QXObjectPool : SceneObject
{
    /// <summary>A reel of three rows shows at most four symbols at once.</summary>
    public const int CopiesPerReel = 4;

    private static QXObjectPool? _live;

    public QXObjectPool() : base("ObjectPool")
    {
    }

    public static QXObjectPool instance
    {
        get
        {
            if (_live.Exists())
                return _live;
            if (Stage.Root.Find<QXObjectPool>() is { IsDestroyed: false } found)
                return _live = found;
            Stage.Root.Add(_live = new QXObjectPool { KeptAcrossScenes = true });
            return _live;
        }
    }

    /// <summary>One template a symbol, each listed once.</summary>
    public List<Template> Pools { get; init; } = [];

    public Dictionary<Template, List<SceneObject>> RegisterReel(UISGReel reel)
    {
        var copies = new Dictionary<Template, List<SceneObject>>();
        foreach (var template in Pools)
            copies[template] = [.. Enumerable.Range(0, CopiesPerReel).Select(_ => template.Instantiate(reel, active: false))];
        return copies;
    }

    protected override void OnCreated() => _live = this;
}
