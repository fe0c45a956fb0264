using System.Runtime.InteropServices;

namespace Keel.Files;

/// <summary>
/// Reads whole files that outside hands may have replaced: only regular files, and no more than a
/// limit. A named pipe would block the read until something writes into it, and a device such as
/// /dev/zero never ends; both are refused before they are opened, and a file longer than the limit
/// is refused however long it says it is.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes. Throws <see cref="IOException"/> (or a subtype) for a file that is not a regular file or is too long.</summary>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        RequireRegular(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var said = stream.CanSeek ? stream.Length : 0;
        if (said > limit) throw TooLong(path, limit);
        // Most files are as long as they say: read exactly that, then make sure nothing follows.
        var buffer = new byte[said > 0 ? said : Math.Min(limit + 1, 64 * 1024)];
        var count = Fill(stream, buffer, 0);
        if (count == buffer.Length && said > 0)
        {
            Span<byte> more = stackalloc byte[1];
            if (stream.Read(more) == 0) return buffer;
            Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, limit + 1));
            buffer[count++] = more[0];
            count = Fill(stream, buffer, count);
        }
        // Files under /proc say nothing of their length: grow up to one byte past the limit.
        while (count == buffer.Length && count <= limit)
        {
            Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, limit + 1));
            count = Fill(stream, buffer, count);
        }
        if (count > limit) throw TooLong(path, limit);
        if (count != buffer.Length) Array.Resize(ref buffer, count);
        return buffer;
    }

    /// <summary>Reads into the buffer from <paramref name="count"/> until it is full or the file ends; the new count.</summary>
    static int Fill(Stream stream, byte[] buffer, int count)
    {
        while (count < buffer.Length)
        {
            var read = stream.Read(buffer, count, buffer.Length - count);
            if (read == 0) break;
            count += read;
        }
        return count;
    }

    /// <summary>The file's text as UTF-8 (a byte-order mark skipped), read as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long limit)
    {
        var bytes = ReadAllBytes(path, limit);
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>Throws when something other than a regular file is at the path; a missing file is left to the read to report.</summary>
    public static void RequireRegular(string path)
    {
        var kind = KindOf(path);
        if (kind is FileKind.Regular or FileKind.Missing or FileKind.Unknown) return;
        throw new NotARegularFileException($"'{path}' is a {Describe(kind)}, not a regular file.");
    }

    static IOException TooLong(string path, long limit) =>
        new FileTooLongException($"'{path}' is longer than the {limit:N0} bytes such a file may have.");

    enum FileKind { Unknown, Missing, Regular, Directory, Pipe, Device, Socket }

    static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "folder",
        FileKind.Pipe => "named pipe",
        FileKind.Device => "device",
        FileKind.Socket => "socket",
        _ => "special file",
    };

    static FileKind KindOf(string path)
    {
        // Windows keeps pipes and devices out of ordinary folders.
        if (OperatingSystem.IsWindows()) return FileKind.Unknown;
        try
        {
            // The runtime's own native shim reports the file type in one canonical form on every Unix.
            Span<byte> status = stackalloc byte[512];
            if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0) return FileKind.Missing;
            return (BitConverter.ToInt32(status[4..]) & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0x1000 => FileKind.Pipe,
                0x2000 or 0x6000 => FileKind.Device,
                0xC000 => FileKind.Socket,
                _ => FileKind.Unknown,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKind.Unknown;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
    static extern int Stat(string path, ref byte status);
}

/// <summary>Something other than a regular file (a pipe, a device, a folder) was to be read as one.</summary>
public sealed class NotARegularFileException(string message) : IOException(message);

/// <summary>A file is longer than files of its kind may be.</summary>
public sealed class FileTooLongException(string message) : IOException(message);
