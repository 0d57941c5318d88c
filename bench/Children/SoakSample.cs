using System.Runtime.InteropServices;
using ChimeraRun.Desktop;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Bench;

/// <summary>
/// The process's memory after one level change of the soak, told apart by what holds it: the
/// kernel's resident count, the managed heap, the native allocator, and what the renderer and the
/// game keep. A leak climbs in one of the counted parts; noise shows only in the raw ones.
/// </summary>
sealed class SoakSample
{
    public int Change { get; set; }
    public int Level { get; set; }

    // The kernel's view.
    public long ResidentBytes { get; set; }
    public long ResidentAnonBytes { get; set; }

    // The managed heap: after the last collection, and after the last full one.
    public long HeapBytes { get; set; }
    public long HeapCommittedBytes { get; set; }
    public long HeapFragmentedBytes { get; set; }
    public long HeapAfterFullBytes { get; set; }
    public long FullCollections { get; set; }
    public long Collections { get; set; }
    public long AllocatedBytes { get; set; }
    public double PauseMs { get; set; }

    // The native allocator: in use, and held free.
    public long NativeInUseBytes { get; set; }
    public long NativeFreeBytes { get; set; }
    public long NativeMappedBytes { get; set; }

    // The device, as the renderer counts it.
    public int Textures { get; set; }
    public long TextureBytes { get; set; }
    public int Meshes { get; set; }
    public long MeshBytes { get; set; }
    public int Targets { get; set; }
    public long TargetBytes { get; set; }
    public int MeshCopies { get; set; }
    public long MeshCopyBytes { get; set; }

    // What the game keeps.
    public int SceneObjects { get; set; }
    public int Renderers { get; set; }
    public int Emitters { get; set; }
    public int Canvases { get; set; }
    public int Loaded { get; set; }
    public int Parked { get; set; }

    public static SoakSample Take(EngineRuntime runtime, int change, int level)
    {
        var s = new SoakSample { Change = change, Level = level };
        (s.ResidentBytes, s.ResidentAnonBytes) = Resident();
        var last = GC.GetGCMemoryInfo(GCKind.Any);
        s.HeapBytes = last.HeapSizeBytes;
        s.HeapCommittedBytes = last.TotalCommittedBytes;
        s.HeapFragmentedBytes = last.FragmentedBytes;
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var background = GC.GetGCMemoryInfo(GCKind.Background);
        s.HeapAfterFullBytes = (full.Index > background.Index ? full : background).HeapSizeBytes;
        s.FullCollections = GC.CollectionCount(2);
        s.Collections = GC.CollectionCount(0);
        s.AllocatedBytes = GC.GetTotalAllocatedBytes();
        s.PauseMs = GC.GetTotalPauseDuration().TotalMilliseconds;
        (s.NativeInUseBytes, s.NativeFreeBytes, s.NativeMappedBytes) = Native();
        (s.Textures, s.TextureBytes) = GpuLedger.Textures;
        (s.Meshes, s.MeshBytes) = GpuLedger.Meshes;
        (s.Targets, s.TargetBytes) = GpuLedger.Targets;
        (s.MeshCopies, s.MeshCopyBytes) = GpuLedger.MeshCopies;
        foreach (var root in runtime.Roots) s.SceneObjects += Count(root.Transform);
        s.Renderers = runtime.Render.Renderers.Count;
        s.Emitters = runtime.Render.Emitters.Count;
        s.Canvases = runtime.UI.Canvases.Length;
        s.Loaded = runtime.Resources.LoadedCount;
        s.Parked = PoolingSystem.instance?.pools?.ChildCount ?? 0;
        return s;
    }

    static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    /// <summary>Resident and anonymous resident bytes, from the kernel's status of the process.</summary>
    public static (long Resident, long Anon) Resident()
    {
        long rss = 0, anon = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kb(line);
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kb(line);
        }
        return (rss, anon);
    }

    static long Kb(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;

    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallInfo2 MallInfo();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>Asks the C allocator to give its free pages back to the system.</summary>
    public static void TrimNative()
    {
        try { MallocTrim(0); }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>The C allocator's bytes in use, held free in its arenas, and mapped on their own (big blocks).</summary>
    static (long InUse, long Free, long Mapped) Native()
    {
        try
        {
            var m = MallInfo();
            return ((long)m.Uordblks + (long)m.Hblkhd, (long)m.Fordblks, (long)m.Hblkhd);
        }
        catch (EntryPointNotFoundException)
        {
            return (0, 0, 0);
        }
    }
}
