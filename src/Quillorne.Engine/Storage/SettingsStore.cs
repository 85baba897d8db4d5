/*
 * Holds every setting as text in a dictionary that is read from a JSON file once, when the store
 * is made. Setters only alter the dictionary and mark it changed; SaveChanges or Save then turns
 * the whole of it into one text, and WriteNewest puts that text on the disk. The dictionary has no
 * lock, so it belongs to one thread, and only the finished text passes to the background writer.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Quillorne.Engine;

/// <summary>The small key-value store. Changes reach the disk at the end of the frame that made them.</summary>
public sealed class SettingsStore
{
    private readonly string _path;
    private readonly Dictionary<string, string> _values;
    private readonly Lock _writing = new();
    private string? _unwritten;
    private bool _changed;

    public SettingsStore(string path) => (_path, _values) = (path, Read(path));

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A key that is missing and a key stored as null both give the fallback.
    /// </summary>
    public string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key) ?? fallback;

    /// <summary>
    /// Text that is no whole number, such as "1.5", gives the fallback just as a missing key does.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(_values.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(_values.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public void SetString(string key, string value)
    {
        // Compared before the assignment, so storing an equal value causes no write; the |= keeps
        // a change made earlier in the frame.
        _changed |= _values.GetValueOrDefault(key) != value;
        _values[key] = value;
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    /// <summary>Writes now, for a value that must be on the disk before the next step is taken.</summary>
    public void Save()
    {
        // The result is ignored on purpose: with nothing newly changed, an earlier snapshot may
        // still await its background writer, and WriteNewest then writes it here or waits for the
        // write under way.
        TakeSnapshot();
        WriteNewest();
    }

    internal void SaveChanges(Action<Action> runInBackground)
    {
        if (TakeSnapshot())
            runInBackground(WriteNewest);
    }

    private static Dictionary<string, string> Read(string path)
    {
        if (!File.Exists(path))
            return [];
        try
        {
            // Dates are plain texts here and must come back exactly as they were stored.
            var asWritten = new JsonSerializerSettings { DateParseHandling = DateParseHandling.None };
            // An empty file deserializes to null, which is thrown so that it takes the same path
            // as broken JSON.
            return JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(path), asWritten)
                ?? throw new JsonException("The file is empty.");
        }
        catch (JsonException error)
        {
            PlatformLog.Warning($"The settings could not be read and were set aside: {error.Message}");
            // Moved away, or the next save would overwrite what might still be recovered by hand.
            SetAside(path);
            return [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"The settings could not be read: {error.Message}");
            return [];
        }
    }

    private static void SetAside(string path)
    {
        try
        {
            File.Move(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"The unreadable settings could not be set aside: {error.Message}");
        }
    }

    private bool TakeSnapshot()
    {
        if (!_changed)
            return false;
        _changed = false;
        // Serialized on the caller's thread, as the dictionary may change while a background write
        // runs. Replacing a snapshot not yet written loses nothing, since each holds all values.
        Volatile.Write(ref _unwritten, JsonConvert.SerializeObject(_values, Formatting.Indented));
        return true;
    }

    /// <summary>Whichever writer comes first takes the newest snapshot, so an older one never lands on top.</summary>
    private void WriteNewest()
    {
        lock (_writing)
        {
            try
            {
                // Taken inside the lock, so texts reach the file in the order they were taken. A
                // second writer finds null and writes nothing.
                if (Interlocked.Exchange(ref _unwritten, null) is { } text)
                    AtomicFile.Write(_path, text);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Posted because this may run on a background thread.
                Stage.Background.Post(() => PlatformLog.Error($"The settings could not be saved: {error.Message}"));
            }
        }
    }
}
