namespace Quillorne.Model;

/// <summary>What a display name may be, as client and server both count it.</summary>
public static class PlayerNameRules
{
    /// <summary>The most characters, counted as the reader sees them: an accented letter or an emoji with its joiners is one.</summary>
    public const int MostCharacters = 24;
}
