using System.Runtime.InteropServices;

namespace Vaultkeep.Desktop;

internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1, MapThreshold = -3, ArenaCount = -8, Megabyte = 1 << 20;

    /// <summary>
    /// Left alone, Linux's C library keeps the room of the largest picture that each thread has ever decoded, and gives
    /// each of the many threads that decode pictures a heap of its own, whose free room no other can use. A card's pixels
    /// and more get memory of their own, which goes back whole when the picture goes.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var address)) return;
        var setOption = (delegate* unmanaged<int, int, int>)address;
        setOption(MapThreshold, Megabyte / 8);
        setOption(TrimThreshold, 2 * Megabyte);
        setOption(ArenaCount, 2);
    }

    /// <summary>
    /// Gives the system the free room inside the C library's heaps, which it keeps unless it lies at their very end: the
    /// pictures that a scene lets go leave holes between what stays.
    /// </summary>
    public static void GiveBackFreeRoom()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var address)) return;
        var trim = (delegate* unmanaged<nuint, int>)address;
        Task.Run(() => trim(0));
    }
}
