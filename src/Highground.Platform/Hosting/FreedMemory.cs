using System.Runtime;
using System.Runtime.InteropServices;

namespace Highground.Platform.Hosting;

/// <summary>
/// Hands memory an old level no longer uses back to the system once the next one is in: the managed
/// heap is collected and compacted down to what is alive, and the C heap (where the graphics driver
/// and raylib keep their copies of meshes and textures) gives back its free pages, which glibc keeps
/// otherwise, so a window's resident size stays where one level puts it.
/// </summary>
public static partial class FreedMemory
{
    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) TrimCHeap(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimCHeap(nuint keep);
}
