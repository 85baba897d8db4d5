namespace Quillorne.Content;

/// <summary>A mistake in a content file, told to whoever edits that file.</summary>
public sealed class ContentException(string file, string field, string reason) : Exception($"{field}: {reason}")
{
    public string File => file;
}
