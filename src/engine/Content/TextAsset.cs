using System.Text;

namespace Keel.Content;

/// <summary>A text or byte file loaded by resource path (tables, encrypted configuration, notes).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
        Text = DecodeUtf8(bytes);
    }

    /// <summary>The file name without extension.</summary>
    public string Name { get; }
    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    public string Text { get; }
    public byte[] Bytes { get; }

    static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Name;
}
