using System.Globalization;
using System.Text;

namespace Crewfall.Engine.Storage;

/// <summary>
/// The one way the game touches the plain files of its save folder (settings, log, analytics): only
/// regular files of a sane size are read, an unusable one is set aside under a new name so the
/// defaults can take its place, and what is written is readable by its owner only, since the
/// settings hold account keys.
/// </summary>
public static class SaveFolderFiles
{
    /// <summary>Far more than any settings file needs; a bigger one is not what the game wrote.</summary>
    public const long MaxTextBytes = 1024 * 1024;

    const string SetAsideSuffix = ".corrupt";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Reads a text file. False when it is missing (<paramref name="problem"/> null) or cannot be used
    /// (<paramref name="problem"/> says why: not a regular file, too large, not text, unreadable).
    /// </summary>
    public static bool TryReadText(string path, out string text, out string? problem)
    {
        text = "";
        problem = Check(path, out var kind);
        if (kind == FileKind.Missing || problem is not null) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[MaxTextBytes + 1];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read > MaxTextBytes)
            {
                problem = $"it is larger than {MaxTextBytes} bytes";
                return false;
            }
            text = StrictUtf8.GetString(bytes, 0, read);
            if (!OperatingSystem.IsWindows()) KeepToOwner(path);
            return true;
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        return false;
    }

    /// <summary>Replaces the file with <paramref name="text"/> in one step (a crash leaves the old or the new file), readable by its owner only.</summary>
    public static void WriteText(string path, string text)
    {
        var temporary = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Opens a log-like file for appending, creating it owner-only; throws <see cref="IOException"/> naming the problem when the path is not a regular file.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (Check(path, out _) is { } problem) throw new IOException($"{path}: {problem}");
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return new FileStream(path, options);
    }

    /// <summary>Moves an unusable file (or folder, FIFO, link) out of the way under a new name; returns that name, or null when it could not be moved.</summary>
    public static string? SetAside(string path)
    {
        for (var n = 0; n < 100; n++)
        {
            var target = path + SetAsideSuffix + (n == 0 ? "" : "." + n.ToString(CultureInfo.InvariantCulture));
            if (FileProbe.Inspect(target) != FileKind.Missing) continue;
            try
            {
                if (FileProbe.Inspect(path) == FileKind.Directory) Directory.Move(path, target);
                else File.Move(path, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Why the path cannot be used as a file of the save folder, or null when it can (a regular file, or nothing yet).</summary>
    static string? Check(string path, out FileKind kind)
    {
        kind = FileProbe.Inspect(path);
        return kind switch
        {
            FileKind.Regular or FileKind.Missing => null,
            FileKind.Directory => "it is a folder, not a file",
            FileKind.DanglingLink => "it is a link that points nowhere",
            _ => "it is not a regular file",
        };
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    static void KeepToOwner(string path)
    {
        try
        {
            if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a file the player owns but cannot change the mode of is still read
        }
    }
}
