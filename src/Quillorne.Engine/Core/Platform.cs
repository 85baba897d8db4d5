namespace Quillorne.Engine;

/// <summary>Everything the engine takes from the world outside. A window and a test hand in different ones.</summary>
public sealed record Platform
{
    public required TimeProvider Clock { get; init; }

    public required Random Random { get; init; }

    /// <summary>Must not handle cookies itself: <see cref="HttpSender"/> keeps them.</summary>
    public required HttpMessageHandler Http { get; init; }

    /// <summary>Where the player's own files live.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where the bundles that ship with the game live.</summary>
    public string AppContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content", "app");

    /// <summary>Runs slow work away from the game's thread.</summary>
    public Action<Action> RunInBackground { get; init; } = work => Task.Run(work);

    /// <summary>False where frames are seldom drawn, so that decoding ahead of time would be wasted.</summary>
    public bool DecodesAhead { get; init; } = true;

    /// <summary>
    /// The most texels a unit that a picture is decoded with: as many as the largest screen shows a unit with. Pictures
    /// baked finer are shrunk as they are decoded, since no window on that screen draws their extra texels. Null keeps
    /// them as baked.
    /// </summary>
    public float? MostTexelsPerUnit { get; init; }
}
