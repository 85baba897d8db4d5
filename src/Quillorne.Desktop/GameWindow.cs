using System.Numerics;
using SkiaSharp;

namespace Quillorne.Desktop;

/// <summary>The resizable window, drawn with OpenGL where there is any and in software where there is not.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const int IconSide = 128;
    private const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private readonly IWindowSurface _surface;
    private readonly SDL_Window* _window;

    public GameWindow(string title, bool vsync)
    {
        StartVideo();
        GlSurface.RequestAttributes();
        _window = SDL_CreateWindow(title, 1280, 720, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (_window is not null && GlSurface.TryCreate(_window, vsync) is { } gl)
        {
            _surface = gl;
        }
        else
        {
            PlatformLog.Info("No OpenGL; drawing in software.");
            SDL_DestroyWindow(_window);
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            _window = SDL_CreateWindow(title, 1280, 720, Flags);
            _surface = _window is not null ? new SoftwareSurface(_window) : throw new StartupException($"cannot open a window: {SDL_GetError()}");
        }

        SDL_SetWindowMinimumSize(_window, 640, 360);
    }

    /// <summary>The height in pixels of the tallest screen, which no window can outgrow; null when none tells.</summary>
    public static float? TallestScreen()
    {
        StartVideo();
        int count;
        var screens = SDL_GetDisplays(&count);
        if (screens is null)
            return null;
        var tallest = 0f;
        for (var i = 0; i < count; i++)
        {
            var mode = SDL_GetDesktopDisplayMode(screens[i]);
            if (mode is not null)
                tallest = Math.Max(tallest, mode->h * mode->pixel_density);
        }

        SDL_free(screens);
        return tallest > 0 ? tallest : null;
    }

    public TimeSpan RefreshPeriod
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
            return TimeSpan.FromSeconds(1.0 / (mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : 60));
        }
    }

    /// <summary>Window systems take a small icon only: X11 silently drops one as large as a bundle's pictures.</summary>
    public void SetIcon(byte[] png)
    {
        using var picture = SKBitmap.Decode(png);
        var shrink = Math.Min(1f, (float)IconSide / Math.Max(picture.Width, picture.Height));
        var size = new SKImageInfo((int)(picture.Width * shrink), (int)(picture.Height * shrink), SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var icon = picture.Resize(size, new SKSamplingOptions(SKCubicResampler.Mitchell));
        var surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, icon.GetPixels(), icon.RowBytes);
        SDL_SetWindowIcon(_window, surface);
        SDL_DestroySurface(surface);
    }

    /// <inheritdoc cref="IWindowSurface.TextureBytes"/>
    public long TextureBytes => _surface.TextureBytes;

    public void Raise() => SDL_RaiseWindow(_window);

    /// <inheritdoc cref="IWindowSurface.ReleaseTextures"/>
    public void ReleaseTextures() => _surface.ReleaseTextures();

    public void Present()
    {
        var wantsText = Input.FocusedField is not null;
        if (wantsText != SDL_TextInputActive(_window))
            _ = wantsText ? SDL_StartTextInput(_window) : SDL_StopTextInput(_window);
        Present(Stage.Draw);
    }

    /// <summary>Shows what <paramref name="draw"/> draws on the window's surface, unless the window is minimised.</summary>
    public void Present(Action<SKSurface> draw)
    {
        if ((SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) == 0)
            _surface.Present(new SKSizeI((int)Stage.PixelSize.X, (int)Stage.PixelSize.Y), draw);
    }

    public void Dispose()
    {
        _surface.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    /// <summary>Starting it again only counts one more user of it.</summary>
    private static void StartVideo()
    {
        // Without a Wayland compositor SDL still tries one first, and the library it asks writes to the terminal.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // Left to itself SDL falls back on a driver that shows nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new StartupException("there is no display to open a window on.");
    }

    internal Vector2 ToPixels(float x, float y) => new Vector2(x, y) * SDL_GetWindowPixelDensity(_window);

    internal void FitStage()
    {
        int width, height;
        if (SDL_GetWindowSizeInPixels(_window, &width, &height) && width > 0 && height > 0)
            Stage.Resize(width, height);
    }
}
