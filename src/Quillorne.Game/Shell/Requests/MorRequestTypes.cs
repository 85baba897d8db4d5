namespace Quillorne.Game;

/// <summary>How hard the request layer tries with a request, and what it tells the player while it does.</summary>
public enum MorRequestTypes : byte
{
    /// <summary>Keyed and recorded; after the quick resends it waits for the no-internet overlay to close.</summary>
    Critical = 0,

    /// <summary>Keyed and recorded; after the quick resends it tries again after a pause.</summary>
    Normal = 1,

    /// <summary>Neither keyed nor recorded; after the quick resends it tries again after a pause.</summary>
    Weak = 2,
}
