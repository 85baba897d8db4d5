namespace Quillorne.Engine;

/// <summary>
/// One bundle from the cache, or else from the web: downloaded, checked against the hash that the content manifest gives it,
/// cached, and opened. Nothing unchecked is ever cached or opened. Look at it once a frame; it reports on the game's thread.
/// </summary>
public sealed class BundleRequest
{
    private readonly bool _opens;
    private HttpRequest? _http;
    private bool _released;

    private BundleRequest(Uri uri, string name, bool opens) => (Uri, Name, _opens) = (uri, name, opens);

    public Uri Uri { get; }

    public string Name { get; }

    public bool IsDone { get; private set; }

    /// <summary>Why there is no bundle, once done.</summary>
    public string? Error { get; private set; }

    /// <summary>The opened bundle, once done, for a request that opens it. Whoever takes it disposes of it.</summary>
    public Bundle? Bundle { get; private set; }

    public bool CameFromCache { get; private set; }

    /// <summary>The share that has arrived, 0 to 1.</summary>
    public float Progress => IsDone ? 1 : _http?.Progress ?? 0;

    /// <param name="opens">False only caches the bundle, as a download ahead of its use does.</param>
    public static BundleRequest FromCacheOrWeb(Uri uri, string name, string hash, BundleCache cache, bool opens = true)
    {
        var request = new BundleRequest(uri, name, opens);
        if (!BundleCache.IsValidName(name) || !BundleCache.IsValidHash(hash))
        {
            request.Fail($"\"{name}\" is not a bundle name, or its hash \"{hash}\" is not a hash.");
            return request;
        }

        Stage.Background.Run(
            () => cache.Read(name, hash) is { } bytes ? (Found: true, Bundle: request.OpenIfWanted(bytes)) : (Found: false, Bundle: null),
            cached =>
            {
                if (cached.Found)
                    request.Finish(cached.Bundle, fromCache: true);
                else
                    request.Download(bytes => cache.Store(name, hash, bytes));
            },
            request.Fail);
        return request;
    }

    /// <summary>Always downloaded and never cached: for the content manifest, which is where hashes come from.</summary>
    public static BundleRequest FromWeb(Uri uri, string name)
    {
        var request = new BundleRequest(uri, name, opens: true);
        request.Download(_ => { });
        return request;
    }

    /// <summary>Gives the request up. A bundle that it has opened and nobody has taken is disposed of.</summary>
    public void Release()
    {
        _released = true;
        _http?.Abort();
        if (IsDone && Bundle is { } unclaimed)
        {
            Bundle = null;
            unclaimed.Dispose();
        }
    }

    /// <summary>Hands the opened bundle over; the request no longer owns it.</summary>
    public Bundle? TakeBundle()
    {
        var bundle = Bundle;
        Bundle = null;
        return bundle;
    }

    private Bundle? OpenIfWanted(byte[] bytes) => _opens ? new Bundle(bytes) : null;

    private void Download(Action<byte[]> keep)
    {
        if (_released)
            return;
        _http = new HttpRequest(Uri, HttpMethod.Get, (http, response) =>
        {
            if (_released)
                return;
            if (response is not { StatusCode: 200 })
            {
                Fail(response is null ? http.Error ?? "The connection failed." : $"The content host answered {response.StatusCode}.");
                return;
            }

            Stage.Background.Run(
                () =>
                {
                    keep(response.Data);
                    return OpenIfWanted(response.Data);
                },
                bundle => Finish(bundle, fromCache: false),
                Fail);
        });
        _http.Send();
    }

    private void Finish(Bundle? bundle, bool fromCache)
    {
        (IsDone, Bundle, CameFromCache) = (true, bundle, fromCache);
        if (_released)
            Release();
    }

    private void Fail(Exception error) => Fail(error.Message);

    private void Fail(string error) => (IsDone, Error) = (true, error);
}
