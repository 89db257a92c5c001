using System.Runtime.InteropServices;
using Duoscope.Engine.Logging;

namespace Duoscope.Desktop;

/// <summary>
/// Keeps the C heap from growing with every picture opened. Pictures are decoded natively on pool threads, each in its
/// own glibc arena; glibc raises its mmap threshold after the first large free, so later 12 MB decode buffers come from
/// those arenas and stay resident (measured: 260 MiB after one picture, 470 MiB after 20). A fixed threshold keeps every
/// large block in its own mapping, returned to the system when freed, and turns off that adjustment.
/// </summary>
public static partial class CAllocatorTuning
{
    /// <summary>Blocks from this size on get their own mapping; smaller ones stay in the arenas as usual.</summary>
    public const int MmapThresholdBytes = 1 << 20;

    private const int M_MMAP_THRESHOLD = -3;

    /// <summary>Applies the threshold on glibc; elsewhere (or when the call is refused) logs and leaves the allocator alone.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (mallopt(M_MMAP_THRESHOLD, MmapThresholdBytes) == 1) return true;
            Log.Warning($"the C allocator refused an mmap threshold of {MmapThresholdBytes} bytes; memory may grow with each picture");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"no glibc mallopt ({e.Message}); memory may grow with each picture");
        }
        return false;
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
