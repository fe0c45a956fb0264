using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;

namespace Keel.Raylib;

/// <summary>
/// Rasterised SVG pictures kept in a folder of the data directory, keyed by the file's content
/// and the pixel density, so a warm start reads pixels instead of parsing and drawing SVG (the
/// SVG library's first use alone costs a third of a second). A missing, damaged or stale entry
/// is simply drawn again; the cache never makes a picture fail.
/// </summary>
public sealed class PictureCache
{
    // Changing how pictures are drawn must change this, so old entries are never read as new ones.
    const int FormatVersion = 1;
    const int HeaderBytes = 24;
    static readonly uint Magic = BinaryPrimitives.ReadUInt32LittleEndian("KPIC"u8);

    readonly string _directory;
    readonly Log _log;
    bool _writeFailed;

    public PictureCache(string directory, Log log)
    {
        _directory = directory;
        _log = log;
    }

    /// <summary>True while no picture has been kept yet (a first start, or a cleared cache).</summary>
    public bool IsEmpty
    {
        get
        {
            try
            {
                return !Directory.Exists(_directory) || !Directory.EnumerateFiles(_directory, "*.rgba").Any();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }
    }

    /// <summary>The cache folder a data directory holds.</summary>
    public static string FolderIn(string dataDirectory) => Path.Combine(dataDirectory, "picture-cache");

    public bool TryRead(byte[] source, float pixelDensity, out RgbaPixels pixels, out Vector2 designSize)
    {
        pixels = null!;
        designSize = default;
        try
        {
            var path = PathOf(source, pixelDensity);
            if (!File.Exists(path)) return false;
            // The header first, then the pixels straight into their own array: an entry is read
            // once and never copied, and the array is not cleared before the file fills it.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (file.Length < HeaderBytes || file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) != HeaderBytes) return false;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return false;
            var width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            var designWidth = BinaryPrimitives.ReadSingleLittleEndian(header[12..]);
            var designHeight = BinaryPrimitives.ReadSingleLittleEndian(header[16..]);
            if (width < 0 || height < 0 || width > PictureRasterizer.MaxSide || height > PictureRasterizer.MaxSide) return false;
            var length = (long)width * height * 4;
            if (file.Length != HeaderBytes + length) return false;
            var data = GC.AllocateUninitializedArray<byte>((int)length);
            if (file.ReadAtLeast(data, data.Length, throwOnEndOfStream: false) != data.Length) return false;
            pixels = new RgbaPixels(width, height, data);
            designSize = new Vector2(designWidth, designHeight);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Stores the pixels; written to a temporary file and moved into place, so a reader never sees half an entry.</summary>
    public void Write(byte[] source, float pixelDensity, RgbaPixels pixels, Vector2 designSize)
    {
        if (_writeFailed) return;
        var bytes = new byte[HeaderBytes + pixels.Data.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), pixels.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), pixels.Height);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(12), designSize.X);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(16), designSize.Y);
        pixels.Data.CopyTo(bytes.AsSpan(HeaderBytes));
        try
        {
            Directory.CreateDirectory(_directory);
            var path = PathOf(source, pixelDensity);
            var temporary = path + "." + Environment.ProcessId + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line, then the game goes on drawing pictures every start.
            _writeFailed = true;
            _log.Warning($"The picture cache '{_directory}' cannot be written ({e.Message}); pictures are drawn anew at every start.");
        }
    }

    /// <summary>Loads what naming an entry needs, ahead of the first picture; safe on any thread.</summary>
    public static void WarmUp()
    {
        try
        {
            Span<byte> hash = stackalloc byte[32];
            SHA256.HashData(ReadOnlySpan<byte>.Empty, hash);
        }
        catch (CryptographicException)
        {
            // Reported, if it ever fails, where an entry is named.
        }
    }

    string PathOf(byte[] source, float pixelDensity)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(source, hash);
        var density = BitConverter.SingleToInt32Bits(pixelDensity).ToString("x8");
        return Path.Combine(_directory, $"{Convert.ToHexStringLower(hash[..16])}-{density}-v{FormatVersion}.rgba");
    }
}
