using System.Globalization;

namespace Quillorne.Checks;

internal sealed class UsageException(string message) : Exception(message);

/// <summary>A check's command line. A check takes its options first, then what is left, then calls <see cref="End"/>.</summary>
internal sealed class Arguments(IEnumerable<string> words)
{
    private readonly List<string> _words = [.. words];

    public string? Text(string option)
    {
        var index = _words.IndexOf(option);
        if (index < 0)
            return null;
        var value = _words.ElementAtOrDefault(index + 1) ?? throw new UsageException($"{option} needs a value");
        _words.RemoveRange(index, 2);
        return value;
    }

    public int Number(string option, int fallback) => Text(option) switch
    {
        null => fallback,
        var text when int.TryParse(text, CultureInfo.InvariantCulture, out var number) => number,
        _ => throw new UsageException($"{option} needs a whole number"),
    };

    public bool Flag(string option) => _words.Remove(option);

    public string Next(string what)
    {
        var word = _words is [not ['-', ..] and var first, ..] ? first : throw new UsageException($"expected {what}");
        _words.RemoveAt(0);
        return word;
    }

    public void End()
    {
        if (_words.Count > 0)
            throw new UsageException($"unknown option {_words[0]}");
    }
}
