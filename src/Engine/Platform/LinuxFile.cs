using System.Runtime.InteropServices;
using System.Text;

namespace ChimeraRun.Engine;

/// <summary>
/// A file written whole and flushed to the disk straight through Linux's system calls, from a path
/// encoded once: unlike a file handle object, a write this way makes no garbage.
/// </summary>
internal sealed class LinuxFile
{
    // Linux's own values (they differ on other Unixes).
    const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200, CloseOnExec = 0x80000;
    const int NewFileMode = 0x1B6; // rw-rw-rw- less the umask, as .NET makes new files
    const int Interrupted = 4; // EINTR

    readonly byte[] _path;

    /// <param name="path">The file's path; kept encoded, ended with a zero byte.</param>
    public LinuxFile(string path)
    {
        int length = Encoding.UTF8.GetByteCount(path);
        _path = new byte[length + 1];
        Encoding.UTF8.GetBytes(path, _path);
    }

    /// <summary>True when this process can write this way (Linux, and its C library found).</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Binds the system calls this writes through now, not at the first write (nothing off Linux).</summary>
    public static void Bind()
    {
        if (!Available) return;
        try
        {
            Marshal.PrelinkAll(typeof(LinuxFile));
            // Each call's first use still makes a little garbage (32 bytes) that binding does not:
            // each is made once here, harmlessly, on an empty path and on no descriptor.
            byte none = 0;
            open(ref none, 0, 0);
            write(-1, ref none, 0);
            fsync(-1);
            close(-1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // The write reports the same on its turn, and the save goes through a handle.
        }
    }

    /// <summary>
    /// Makes the file afresh with <paramref name="bytes"/> and flushes it to the disk; false when any
    /// step failed (what is there then is unknown, as after a failed write through a handle).
    /// </summary>
    public bool TryWriteFlushed(ReadOnlySpan<byte> bytes)
    {
        try
        {
            int fd = open(ref _path[0], WriteOnly | Create | Truncate | CloseOnExec, NewFileMode);
            if (fd < 0) return false;
            bool done = WriteAll(fd, bytes) && fsync(fd) == 0;
            return close(fd) == 0 && done;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return false;
        }
    }

    static bool WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            nint written = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted) continue;
                return false;
            }
            bytes = bytes[(int)written..];
        }
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open(ref byte path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
