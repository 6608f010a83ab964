using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Delve.Engine.Storage;

/// <summary>What a name in the file system stands for.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    Other,
}

/// <summary>
/// The few file-system facts .NET does not expose: the kind of a file (a FIFO or a device must never be opened for
/// reading, it can block or never end) and its owner. Uses Linux's statx, whose layout is the same on every
/// architecture; elsewhere it falls back to what .NET can tell.
/// </summary>
internal static partial class UnixFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxBasicStats = 0x7ff;
    private const int OpenReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int StatxSize = 256;
    private const int UidOffset = 20;
    private const int ModeOffset = 28;

    private static bool nativeMissing;

    /// <summary>The kind of <paramref name="path"/>; a link is reported as <see cref="FileKind.Link"/> unless followed.</summary>
    public static FileKind KindOf(string path, bool followLinks)
    {
        if (Stat(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow) is { } stat)
        {
            return stat.Kind;
        }

        if (!nativeMissing)
        {
            return File.Exists(path) || Directory.Exists(path) ? FileKind.Other : FileKind.Missing;
        }

        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
        {
            return FileKind.Link;
        }

        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Options that create a new file only this user may read and write; an existing name (a link too) fails.</summary>
    public static FileStreamOptions CreateNewPrivate(FileShare share)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }

    /// <summary>The owner's user id, or null when it cannot be told.</summary>
    public static uint? OwnerOf(string path) => Stat(AtFdCwd, path, AtSymlinkNoFollow)?.Uid;

    /// <summary>This process's effective user id, or null off Linux.</summary>
    public static uint? CurrentUser()
    {
        if (nativeMissing)
        {
            return null;
        }

        try
        {
            return geteuid();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            nativeMissing = true;
            return null;
        }
    }

    /// <summary>
    /// Opens a regular file for reading without blocking on whatever else may stand at the name. Returns null with
    /// <paramref name="kind"/> telling what is there instead.
    /// </summary>
    public static FileStream? OpenRegular(string path, out FileKind kind)
    {
        if (!nativeMissing)
        {
            try
            {
                return OpenNative(path, out kind);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                nativeMissing = true;
            }
        }

        kind = KindOf(path, followLinks: true);
        return kind == FileKind.Regular ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;
    }

    private static FileStream? OpenNative(string path, out FileKind kind)
    {
        var fd = open(path, OpenReadOnlyNonBlocking);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            kind = errno == 2 ? FileKind.Missing : KindOf(path, followLinks: true);
            if (kind != FileKind.Regular)
            {
                return null;
            }

            throw new UnauthorizedAccessException($"cannot open it ({Marshal.GetPInvokeErrorMessage(errno)})");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        kind = Stat(fd, string.Empty, AtEmptyPath)?.Kind ?? FileKind.Other;
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            return null;
        }

        return new FileStream(handle, FileAccess.Read);
    }

    private readonly record struct Status(FileKind Kind, uint Uid);

    private static Status? Stat(int dirFd, string path, int flags)
    {
        if (nativeMissing)
        {
            return null;
        }

        var buffer = new byte[StatxSize];
        try
        {
            if (statx(dirFd, path, flags, StatxBasicStats, buffer) != 0)
            {
                return Marshal.GetLastPInvokeError() == 2 ? new Status(FileKind.Missing, 0) : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            nativeMissing = true;
            return null;
        }

        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.Link,
            _ => FileKind.Other,
        };
        return new Status(kind, BitConverter.ToUInt32(buffer, UidOffset));
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint geteuid();
}
