using System.Runtime.InteropServices;

namespace TwelveTerms.Desktop;

/// <summary>
/// glibc's malloc raises its threshold for giving big blocks their own pages each time such a block
/// is freed, up to 32 MiB. A decoded atlas freed after its upload would then move every later decode
/// into the heap, which keeps the pages once they are freed. A fixed threshold keeps each big block
/// in pages of its own, handed back when it is freed.
/// </summary>
public static unsafe class MallocLimits
{
    private const int MmapThreshold = -3;  // M_MMAP_THRESHOLD
    private const int OwnPagesFrom = 256 * 1024;

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt)) return;
        ((delegate* unmanaged<int, int, int>)mallopt)(MmapThreshold, OwnPagesFrom);
    }
}
