using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Norlin;

/// <summary>
/// Enciphers and deciphers bytes and strings with the XXTEA block cipher. Layout: the data as
/// little-endian 32-bit words (last one zero-padded), then a word holding the data length, all
/// enciphered; keys are fixed to 16 bytes (zero-padded or cut). Strings travel as UTF-8.
/// </summary>
public sealed class NLEncrypt
{
    public static readonly Encoding utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Added to the running sum each round, modulo 2^32. Being odd, it lets Decrypt count the sum
    /// down to exactly 0 in the same number of rounds.
    /// </summary>
    public const uint delta = 0x9E3779B9;

    NLEncrypt()
    {
    }

    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        var result = new byte[CipherLength(data.Length)];
        data.CopyTo(result, 0);
        EncryptInPlace(result, data.Length, key);
        return result;
    }

    /// <summary>The UTF-8 bytes of the text, enciphered straight into the result: nothing else is allocated.</summary>
    public static byte[] Encrypt(string data, byte[] key)
    {
        var length = utf8.GetByteCount(data);
        if (length == 0) return Array.Empty<byte>();
        var result = new byte[CipherLength(length)];
        utf8.GetBytes(data, result);
        EncryptInPlace(result, length, key);
        return result;
    }

    public static byte[] Encrypt(byte[] data, string key) => Encrypt(data, utf8.GetBytes(key));

    public static byte[] Encrypt(string data, string key) => Encrypt(data, utf8.GetBytes(key));

    public static string EncryptToBase64String(byte[] data, byte[] key) => Convert.ToBase64String(Encrypt(data, key));

    public static string EncryptToBase64String(string data, byte[] key) => Convert.ToBase64String(Encrypt(data, key));

    public static string EncryptToBase64String(byte[] data, string key) => Convert.ToBase64String(Encrypt(data, key));

    public static string EncryptToBase64String(string data, string key) => Convert.ToBase64String(Encrypt(data, key));

    /// <summary>The plaintext, or null when the deciphered length word does not fit (damaged data or a wrong key).</summary>
    public static byte[]? Decrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        var work = ArrayPool<byte>.Shared.Rent(WordsOf(data.Length) << 2);
        try
        {
            var length = DecryptInPlace(data, work, key);
            return length < 0 ? null : work.AsSpan(0, length).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(work);
        }
    }

    public static byte[]? Decrypt(byte[] data, string key) => Decrypt(data, utf8.GetBytes(key));

    public static byte[]? DecryptBase64String(string data, byte[] key) => Decrypt(Convert.FromBase64String(data), key);

    public static byte[]? DecryptBase64String(string data, string key) => Decrypt(Convert.FromBase64String(data), key);

    /// <summary>The plaintext as a string, deciphered in a pooled buffer: only the string is allocated. Fails when the data does not decipher with the key.</summary>
    public static string DecryptToString(byte[] data, byte[] key)
    {
        if (data.Length == 0) return "";
        var work = ArrayPool<byte>.Shared.Rent(WordsOf(data.Length) << 2);
        try
        {
            var length = DecryptInPlace(data, work, key);
            if (length < 0) throw NotDeciphered();
            return utf8.GetString(work, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(work);
        }
    }

    public static string DecryptToString(byte[] data, string key) => DecryptToString(data, utf8.GetBytes(key));

    public static string DecryptBase64StringToString(string data, byte[] key) => ToText(DecryptBase64String(data, key));

    public static string DecryptBase64StringToString(string data, string key) => ToText(DecryptBase64String(data, key));

    static string ToText(byte[]? plain) => plain == null ? throw NotDeciphered() : utf8.GetString(plain);

    static InvalidDataException NotDeciphered() => new("The data does not decipher with this key: its length word does not fit.");

    // ---- the cipher's core, over little-endian words in the caller's buffer ----

    static int WordsOf(int length) => (length + 3) >> 2;

    /// <summary>The data's words and the length word.</summary>
    static int CipherLength(int length) => (WordsOf(length) + 1) << 2;

    /// <summary>Enciphers <paramref name="buffer"/>: the data in its first <paramref name="length"/> bytes, zero after, room for the length word.</summary>
    static void EncryptInPlace(byte[] buffer, int length, byte[] key)
    {
        var words = WordsOf(length);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(words << 2), (uint)length);
        var v = Words(buffer.AsSpan(0, (words + 1) << 2));
        Span<uint> k = stackalloc uint[4];
        KeyWords(key, k);
        Encipher(v, k);
        ToLittleEndian(v);
    }

    /// <summary>Deciphers <paramref name="data"/> into <paramref name="work"/>; the plaintext's length there, or −1 when the length word does not fit.</summary>
    static int DecryptInPlace(byte[] data, byte[] work, byte[] key)
    {
        var words = WordsOf(data.Length);
        var bytes = work.AsSpan(0, words << 2);
        data.CopyTo(bytes);
        bytes[data.Length..].Clear();
        var v = Words(bytes);
        Span<uint> k = stackalloc uint[4];
        KeyWords(key, k);
        if (words >= 2) Decipher(v, k);
        ToLittleEndian(v);
        var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[((words - 1) << 2)..]);
        var room = (words - 1) << 2;
        return length < 0 || length < room - 3 || length > room ? -1 : length;
    }

    /// <summary>The bytes as words in the machine's order (little-endian words read in place on little-endian machines).</summary>
    static Span<uint> Words(Span<byte> bytes)
    {
        var v = MemoryMarshal.Cast<byte, uint>(bytes);
        ToLittleEndian(v);
        return v;
    }

    /// <summary>Swaps each word on a big-endian machine, where the format's little-endian words read reversed; nothing elsewhere.</summary>
    static void ToLittleEndian(Span<uint> v)
    {
        if (BitConverter.IsLittleEndian) return;
        for (var i = 0; i < v.Length; i++) v[i] = BinaryPrimitives.ReverseEndianness(v[i]);
    }

    /// <summary>The key fixed to 16 bytes (zero-padded or cut), as four words.</summary>
    static void KeyWords(byte[] key, Span<uint> k)
    {
        Span<byte> fixedKey = stackalloc byte[16];
        fixedKey.Clear();
        key.AsSpan(0, Math.Min(key.Length, 16)).CopyTo(fixedKey);
        for (var i = 0; i < 4; i++) k[i] = BinaryPrimitives.ReadUInt32LittleEndian(fixedKey[(i << 2)..]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint MX(uint sum, uint y, uint z, int p, uint e, ReadOnlySpan<uint> k) =>
        (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ (int)e] ^ z));

    static void Encipher(Span<uint> v, ReadOnlySpan<uint> k)
    {
        var n = v.Length;
        var last = n - 1;
        var rounds = 6 + 52 / n;
        uint sum = 0;
        var z = v[last];
        while (rounds-- > 0)
        {
            sum = unchecked(sum + delta);
            var e = (sum >> 2) & 3;
            uint y;
            int p;
            for (p = 0; p < last; p++)
            {
                y = v[p + 1];
                z = v[p] = unchecked(v[p] + MX(sum, y, z, p, e, k));
            }
            y = v[0];
            z = v[last] = unchecked(v[last] + MX(sum, y, z, p, e, k));
        }
    }

    static void Decipher(Span<uint> v, ReadOnlySpan<uint> k)
    {
        var n = v.Length;
        var last = n - 1;
        var rounds = 6 + 52 / n;
        var sum = unchecked((uint)rounds * delta);
        var y = v[0];
        while (sum != 0)
        {
            var e = (sum >> 2) & 3;
            uint z;
            int p;
            for (p = last; p > 0; p--)
            {
                z = v[p - 1];
                y = v[p] = unchecked(v[p] - MX(sum, y, z, p, e, k));
            }
            z = v[last];
            y = v[0] = unchecked(v[0] - MX(sum, y, z, p, e, k));
            sum = unchecked(sum - delta);
        }
    }
}
