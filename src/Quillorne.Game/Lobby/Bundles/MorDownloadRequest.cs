namespace Quillorne.Game;

/// <summary>One file for the download manager to fetch and cache.</summary>
public class MorDownloadRequest(Uri uri, int version, int fileSize, bool isSilenced, Action<float>? progress = null)
{
    public Uri Uri => uri;

    /// <summary>What the cache keys a file by, unless it is a bundle.</summary>
    public int Version => version;

    /// <summary>-1 when not announced.</summary>
    public int FileSize => fileSize;

    /// <summary>True: the result is only cached, and no file record is made of it.</summary>
    public bool IsSilenced => isSilenced;

    public Action<float>? DownloadProgressCallback { get; set; } = progress;

    /// <summary>Setting it reports it.</summary>
    public float CurrentProgress
    {
        get;
        set
        {
            field = value;
            DownloadProgressCallback?.Invoke(value);
        }
    }

    public override string ToString() => Uri.AbsolutePath;
}

/// <summary>A machine's bundle: always silenced, keyed by the content manifest's hash of it.</summary>
public sealed class AssetBundleDownloadRequest(AssetBundleInfo info, Uri uri, string hash, Action<AssetBundleInfo> completed, Action<float> progress)
    : MorDownloadRequest(uri, info.version, -1, isSilenced: true, progress)
{
    public AssetBundleInfo AssetBundleInfo => info;

    public string BundleName => info.bundleName ?? "";

    public string Hash => hash;

    public void Complete() => completed(info);
}

public enum FileTypes
{
    AssetBundle = 0,
    AudioClip = 1,
    MovieTexture = 2,
    Texture2D = 3,
    Bytes = 4,
    Text = 5,
}

/// <summary>What a download that is not silenced gives: the file in the form its contents suggest.</summary>
public abstract record MorDownloadedFile(FileTypes FileType);

public sealed record MorDownloadedAssetBundle(Bundle AssetBundle) : MorDownloadedFile(FileTypes.AssetBundle);

public sealed record MorDownloadedBytes(byte[] Bytes) : MorDownloadedFile(FileTypes.Bytes);

public sealed record MorDownloadedText(string Text) : MorDownloadedFile(FileTypes.Text);

public sealed record MorDownloadedTexture2D(Sprite Texture) : MorDownloadedFile(FileTypes.Texture2D);

public sealed record MorDownloadedAudioClip(AudioClip Clip) : MorDownloadedFile(FileTypes.AudioClip);
