using System.Runtime.InteropServices;

namespace ChimeraRun.Engine;

/// <summary>
/// Flushes a folder's entries to disk on Unix, so a rename inside it survives a power cut.
/// Windows makes renames durable on its own; there this does nothing.
/// </summary>
internal static class DirectorySync
{
    const int ReadOnly = 0; // O_RDONLY is 0 on every Unix we run on

    /// <summary>Binds the system calls a flush makes now, not at the first flush (nothing on Windows).</summary>
    public static void Bind()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            Marshal.PrelinkAll(typeof(DirectorySync));
            // Each call's first use still makes a little garbage that binding does not: each is made
            // once here, harmlessly, on an empty path and on no descriptor.
            open("", ReadOnly);
            fsync(-1);
            close(-1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // A flush finds the same and reports that it could not flush.
        }
    }

    /// <summary>True when the folder was flushed; false when it could not be (never throws).</summary>
    public static bool TryFlush(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            int fd = open(folder, ReadOnly);
            if (fd < 0) return false;
            int result = fsync(fd);
            close(fd);
            return result == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
