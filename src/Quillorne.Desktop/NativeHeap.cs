using System.Runtime.InteropServices;

namespace Quillorne.Desktop;

/// <summary>
/// Keeps the C library's heap small. Pictures, sounds and the drawing driver's textures live there. The software drawing
/// driver runs a thread for each core, and each thread that meets a busy heap would get a heap of its own that holds on to
/// what it freed; two are shared instead. A machine that is left frees hundreds of megabytes, which go back to the system.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMaxOption = -8, SharedArenas = 2;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Called before the window and the server start their threads.</summary>
    public static void ShareArenas() => Call(() => _ = MallOpt(ArenaMaxOption, SharedArenas));

    /// <summary>Called as a scene opens, after the last one's content has been let go.</summary>
    public static void GiveBackFreeMemory() => Call(() => _ = MallocTrim(0));

    private static void Call(Action call)
    {
        if (_unavailable)
            return;
        try
        {
            call();
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only the GNU C library has these.
            _unavailable = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
