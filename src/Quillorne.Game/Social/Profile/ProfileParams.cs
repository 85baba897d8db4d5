namespace Quillorne.Game;

/// <summary>Opens a player's profile: his user id, the picture already at hand and whether he is VIP.</summary>
public sealed class ProfileParams() : NavParams(ContentType.Profile, NavigationType.Queue)
{
    public string ID { get; set; } = "";

    public Sprite? Texture { get; set; }

    public bool isVIP { get; set; }

    /// <summary>The tab to show first: 0 the profile, 1 the benefits, 2 the questions.</summary>
    public int ActiveTabIndex { get; set; }
}
