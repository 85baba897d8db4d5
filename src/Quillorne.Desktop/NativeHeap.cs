using System.Runtime.InteropServices;

namespace Quillorne.Desktop;

/// <summary>
/// Hands the C library's free memory back to the system. Pictures, sounds and the drawing driver's textures live in the
/// native heap, and a machine that is left frees hundreds of megabytes there that the allocator would otherwise keep.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Called as a scene opens, after the last one's content has been let go.</summary>
    public static void GiveBackFreeMemory()
    {
        if (_unavailable)
            return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only the GNU C library has it.
            _unavailable = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
