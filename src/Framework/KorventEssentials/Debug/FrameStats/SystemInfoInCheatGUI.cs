using System.Diagnostics;
using System.Globalization;
using KV.Essentials.CheatGui;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>A memory read-out for the cheat screen, built at each read.</summary>
public sealed class SystemInfoInCheatGUI : Component
{
    /// <summary>
    /// The machine's memory, the managed heap, the graphics memory (not reported on this platform, so 0), the memory the
    /// process has reserved and the bytes the runtime has allocated so far; each cut to a whole number.
    /// </summary>
    [CheatGuiDisplayable]
    public string MemoryInfoText
    {
        get
        {
            long ram = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / 1_048_576;
            long heap = GC.GetTotalMemory(false) / 1024;
            long reserved;
            using (var process = Process.GetCurrentProcess()) reserved = process.WorkingSet64 / 1024;
            long allocated = GC.GetTotalAllocatedBytes() / 1024;
            return string.Format(CultureInfo.InvariantCulture, "RAM: {0} MB\nHeap: {1} KB\nVideoMem: {2} MB\nEngineTotal: {3} KB\nEngineAlloc: {4} KB",
                ram, heap, 0, reserved, allocated);
        }
    }
}
