namespace Quillorne.Engine;

/// <summary>A file of lines that never grows past its cap: when full it becomes "name.old" and starts afresh.</summary>
public sealed class CappedFile(string path, long maxBytes) : IDisposable
{
    private readonly Lock _writing = new();
    private FileStream? _stream;

    /// <summary>A line that cannot be written is lost: a full disk must not stop the game.</summary>
    public void AppendLine(string line)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        lock (_writing)
        {
            try
            {
                _stream ??= Open();
                if (_stream.Position + bytes.Length > maxBytes)
                {
                    Close();
                    File.Move(path, path + ".old", overwrite: true);
                    _stream = Open();
                }

                _stream.Write(bytes);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (_writing)
            Close();
    }

    private FileStream Open() => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
