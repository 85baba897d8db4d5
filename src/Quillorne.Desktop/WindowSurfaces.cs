/*
 * Puts Skia drawings on an SDL window in two ways behind one interface: GlSurface renders through
 * OpenGL and swaps buffers, SoftwareSurface draws into the memory of the window's own surface.
 * Both keep their SKSurface from frame to frame and make a new one only when the target beneath it
 * changes. GameWindow calls RequestAttributes, creates the window, then tries TryCreate and turns
 * to SoftwareSurface when that gives null. Neither destroys the window, which has to outlive them.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillorne.Desktop;

internal interface IWindowSurface : IDisposable
{
    /// <summary>What the drawing driver holds for the pictures drawn lately: textures and their kin.</summary>
    long TextureBytes { get; }

    /// <summary>
    /// The OpenGL surface takes its target's dimensions from size; the software one goes by the
    /// window's surface and skips draw when SDL gives none.
    /// </summary>
    void Present(SKSizeI size, Action<SKSurface> draw);

    /// <summary>Lets go of what the driver keeps for pictures not drawn this moment; they are sent again when next drawn.</summary>
    void ReleaseTextures();
}

internal sealed unsafe class GlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext skia) : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;
    private const uint Renderer = 0x1F01;
    private const long TextureBudget = 96 * 1024 * 1024;

    private SKSurface? _surface;
    private SKSizeI _size;

    /// <summary>
    /// SDL chooses the window's pixel format by these attributes, so they must be set before
    /// SDL_CreateWindow.
    /// </summary>
    public static void RequestAttributes()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    public static GlSurface? TryCreate(SDL_Window* window, bool vsync)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;

        // Under X11 every name gets an address, and Skia would call the EGL ones that lead nowhere.
        var functions = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        if (functions is null || GRContext.CreateGl(functions) is not { } skia)
        {
            // No GlSurface will own the context on this path, so it is destroyed here; the window
            // stays with the caller.
            SDL_GL_DestroyContext(context);
            return null;
        }

        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString is not null)
            PlatformLog.Info("Drawing with OpenGL on " + Marshal.PtrToStringUTF8((nint)getString(Renderer)));
        skia.SetResourceCacheLimit(TextureBudget);
        SDL_GL_SetSwapInterval(vsync ? 1 : 0);
        return new GlSurface(window, context, skia);
    }

    public long TextureBytes
    {
        get
        {
            skia.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    public void ReleaseTextures() => skia.PurgeUnlockedResources(scratchResourcesOnly: false);

    public void Present(SKSizeI size, Action<SKSurface> draw)
    {
        // The Skia surface wraps framebuffer 0, the window's own, at a fixed size, so a resize
        // needs a new wrapper.
        if (_surface is null || size != _size)
        {
            _surface?.Dispose();
            using var target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            (_surface, _size) = (SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888), size);
        }

        draw(_surface);
        // Skia batches its drawing; swapping before the flush would show a frame without the
        // commands still waiting.
        skia.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        // Skia's objects free their OpenGL resources as they go, so the context they live in is
        // destroyed last.
        _surface?.Dispose();
        skia.Dispose();
        SDL_GL_DestroyContext(context);
    }
}

internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private SKSurface? _surface;
    private (nint Pixels, int Width, int Height) _target;

    public long TextureBytes => 0;

    public void ReleaseTextures()
    {
    }

    public void Present(SKSizeI size, Action<SKSurface> draw)
    {
        // Asked for on every frame, because a resize invalidates the surface SDL gave before and
        // may move its pixels.
        var own = SDL_GetWindowSurface(window);
        if (own is null)
            return;
        if (_surface is null || _target != (own->pixels, own->w, own->h))
        {
            _surface?.Dispose();
            _target = (own->pixels, own->w, own->h);
            // Skia draws straight into SDL's memory without a copy; the pitch tells it how far
            // apart the rows are.
            _surface = SKSurface.Create(new SKImageInfo(own->w, own->h, SKColorType.Bgra8888), own->pixels, own->pitch);
        }

        draw(_surface);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => _surface?.Dispose();
}
