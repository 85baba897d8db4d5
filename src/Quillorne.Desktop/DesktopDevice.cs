using Quillorne.Services;

namespace Quillorne.Desktop;

internal sealed unsafe class DesktopDevice : IDevice
{
    private const ushort RumbleStrength = 0xA000;

    /// <summary>A desktop cannot tell in advance, and its server may be on this very machine; the request itself finds out.</summary>
    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool OpenAddress(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" && !LeadsNowhere(url) && SDL_OpenURL(url.AbsoluteUri))
            return true;
        PlatformLog.Warning("An address could not be opened.");
        return false;
    }

    /// <summary>
    /// Names reserved for examples and for the invalid belong to no site: a browser given one shows only its own error, or
    /// nothing at all where there is no browser.
    /// </summary>
    private static bool LeadsNowhere(Uri url) =>
        url.Host.EndsWith(".example", StringComparison.OrdinalIgnoreCase) || url.Host.EndsWith(".invalid", StringComparison.OrdinalIgnoreCase)
        || url.Host.Equals("example.com", StringComparison.OrdinalIgnoreCase) || url.Host.Equals("example.org", StringComparison.OrdinalIgnoreCase)
        || url.Host.Equals("example.net", StringComparison.OrdinalIgnoreCase);

    /// <summary>Rumbles every connected game controller.</summary>
    public void Vibrate(long milliseconds)
    {
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_GAMEPAD) == 0 && !SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            return;
        using var connected = SDL_GetGamepads();
        for (var i = 0; i < connected?.Count; i++)
        {
            var gamepad = SDL_GetGamepadFromID(connected[i]);
            SDL_RumbleGamepad(gamepad is null ? SDL_OpenGamepad(connected[i]) : gamepad, RumbleStrength, RumbleStrength, (uint)milliseconds);
        }
    }
}
