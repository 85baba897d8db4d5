namespace Quillorne.Services;

/// <summary>How a page looks in the game's own theme; the game hands it in.</summary>
public sealed record WebViewLook
{
    public required TextStyle Heading { get; init; }

    public required TextStyle Subheading { get; init; }

    public required TextStyle Body { get; init; }

    /// <summary>The page behind the text.</summary>
    public required Func<SceneObject> Page { get; init; }

    public required Func<SceneObject> Spinner { get; init; }

    public required TextStyle SpinnerText { get; init; }

    /// <summary>What shows when a page fails to load: the reason, and an action that tries again.</summary>
    public required Func<string, Action, SceneObject> Failure { get; init; }

    public float Padding { get; init; } = 36;

    public float Gap { get; init; } = 16;
}
