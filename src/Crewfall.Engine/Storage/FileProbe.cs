using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Crewfall.Engine.Storage;

/// <summary>
/// What kind of thing a path names, asked of the kernel without opening it: opening a FIFO waits for a
/// writer, and a device can be read for ever. Linux only (statx, whose layout is the same on every
/// architecture); elsewhere the managed view is used, which cannot tell a device from a file.
/// </summary>
internal static class FileProbe
{
    const int AtFdCwd = -100;
    const int AtSymlinkNoFollow = 0x100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int DirectoryType = 0x4000;
    const int LinkType = 0xA000;
    const int NoEntry = 2;

    public static FileKind Inspect(string path)
    {
        if (!OperatingSystem.IsLinux()) return InspectManaged(path);
        var buffer = new byte[256];
        if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
        {
            if (Marshal.GetLastPInvokeError() != NoEntry) return FileKind.Other;
            // nothing behind the name: a link that points nowhere still holds it
            return statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) == 0 ? FileKind.DanglingLink : FileKind.Missing;
        }
        return (BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(ModeOffset)) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            LinkType => FileKind.DanglingLink,
            _ => FileKind.Other,
        };
    }

    static FileKind InspectManaged(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        var info = new FileInfo(path);
        if (!info.Exists) return info.LinkTarget is null ? FileKind.Missing : FileKind.DanglingLink;
        return FileKind.Regular;
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int statx(int dirfd, string pathname, int flags, uint mask, byte[] buffer);
}
