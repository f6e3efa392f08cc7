using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Tells a regular file from what only looks like one by its name: a folder, a device, a pipe or a socket, links
/// followed. A device says it is empty and then never ends; a pipe with no writer blocks whoever opens it.
/// </summary>
public static partial class FileKind
{
    /// <summary>What the path names when that is not a regular file ("a folder", "a device", "a pipe", "a socket"); null for a regular file, a missing one or one the system cannot tell.</summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (OperatingSystem.IsLinux()) return Describe(StatxPath(path));
        return null;
    }

    /// <summary>As <see cref="NotRegular(string)"/>, for the file an open handle reads: the one that counts when the path changed in between.</summary>
    public static string? NotRegular(SafeFileHandle handle)
    {
        if (OperatingSystem.IsLinux()) return Describe(StatxHandle(handle));
        if (OperatingSystem.IsWindows()) return WindowsKind(handle);
        return null;
    }

    private const ushort TypeMask = 0xF000;

    private static string? Describe(ushort? mode) => (mode & TypeMask) switch
    {
        null or 0x8000 => null,
        0x4000 => "a folder",
        0x2000 or 0x6000 => "a device",
        0x1000 => "a pipe",
        0xC000 => "a socket",
        _ => "not a file",
    };

    // statx's buffer has one layout on every Linux architecture, unlike stat's.
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    // Asked once per process: whether the C library has the call at all does not change while it runs.
    private static readonly Lazy<bool> HasStatx = new(ProbeStatx);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, Span<byte> buffer);

    private static ushort? StatxPath(string path) => Statx(AtFdCwd, path, 0);

    private static ushort? StatxHandle(SafeFileHandle handle)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    // The file's type bits, or null when the system cannot say (a missing file, an old kernel, a filter on the call).
    private static ushort? Statx(int dirFd, string path, int flags)
    {
        if (!HasStatx.Value) return null;
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(dirFd, path, flags, StatxType, buffer) != 0) return null;
        return (ushort)(buffer[StatxModeOffset] | buffer[StatxModeOffset + 1] << 8);
    }

    private static bool ProbeStatx()
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        try
        {
            Statx(AtFdCwd, "/", 0, StatxType, buffer);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private const uint FileTypeDisk = 1;
    private const uint FileTypeChar = 2;
    private const uint FileTypePipe = 3;

    [LibraryImport("kernel32", EntryPoint = "GetFileType")]
    private static partial uint GetFileType(SafeFileHandle handle);

    private static string? WindowsKind(SafeFileHandle handle) => GetFileType(handle) switch
    {
        FileTypeDisk => null,
        FileTypeChar => "a device",
        FileTypePipe => "a pipe",
        _ => null,
    };
}
