namespace Quillorne.Game;

/// <summary>Opens the choice between two game accounts for one social account, the one whose id is given.</summary>
public sealed class FacebookOverrideParams() : NavParams(ContentType.FacebookOverride, NavigationType.Queue)
{
    public string PlatformUserID { get; set; } = "";
}
