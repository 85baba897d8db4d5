namespace Quillorne.Game;

/// <summary>How a moment is shared: a link through the share dialog, or a celebrate action posted through the graph.</summary>
public enum FacebookShareTypes : byte
{
    ShareOnWall = 0,
    ShareAction = 1,
}
