namespace Quillorne.Game;

/// <summary>
/// A player's social picture cut to a circle. Without a picture its fallback shows: a silhouette, unless the caller gives
/// something of its own, such as the initial of a player who can have no picture.
/// </summary>
public sealed class RoundPicture : SceneObject
{
    private const float FallbackShare = 0.85f;

    private readonly SceneObject _cut;

    public RoundPicture(float side, SceneObject? fallback = null) : base(nameof(RoundPicture))
    {
        Size = new Vector2(side);
        Fallback = fallback ?? new Image(Pictures.Silhouette).Sized(side * FallbackShare).Named("Silhouette");
        Face = new Image { Fit = ImageFit.Cover }.Stretched().Named("Face");
        _cut = new SceneObject("Cut") { Face }.Stretched().Clipped(side / 2).Hidden();

        // The fallback keeps to the same circle, so that a silhouette's shoulders end where a picture would.
        Add(new SceneObject("FallbackCut") { Fallback }.Stretched().Clipped(side / 2));
        Add(_cut);
    }

    /// <summary>What shows while there is no picture.</summary>
    public SceneObject Fallback { get; }

    /// <summary>The picture itself, inside the circle.</summary>
    public Image Face { get; }

    public bool HasPicture => Picture is not null;

    /// <summary>Null shows the fallback.</summary>
    public Sprite? Picture
    {
        get => Face.Sprite;
        set
        {
            Face.Sprite = value;
            _cut.Active = value is not null;
            Fallback.Active = value is null;
        }
    }
}
