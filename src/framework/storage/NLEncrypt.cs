/*
 * Turns plaintext into ciphertext and back through static calls that keep no state between them.
 * The string and Base64 overloads only convert their arguments and end in the two byte-array
 * methods, which pack data and key into words, run the cipher in place over the data words and
 * unpack the result. Packing, round count and mixing must stay matched in both directions, and
 * NLSaveData stores this output, so changing them makes existing saves unreadable.
 */
using System.Buffers.Binary;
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
        // Empty input comes back as the same array, with no length word; Decrypt mirrors this.
        if (data.Length == 0) return data;
        var v = ToUInt32Array(data, true);
        Encrypt(v, ToUInt32Array(FixKey(key), false));
        return ToByteArray(v, false)!;
    }

    public static byte[] Encrypt(string data, byte[] key) => Encrypt(utf8.GetBytes(data), key);

    public static byte[] Encrypt(byte[] data, string key) => Encrypt(data, utf8.GetBytes(key));

    public static byte[] Encrypt(string data, string key) => Encrypt(utf8.GetBytes(data), utf8.GetBytes(key));

    public static string EncryptToBase64String(byte[] data, byte[] key) => Convert.ToBase64String(Encrypt(data, key));

    public static string EncryptToBase64String(string data, byte[] key) => Convert.ToBase64String(Encrypt(data, key));

    public static string EncryptToBase64String(byte[] data, string key) => Convert.ToBase64String(Encrypt(data, key));

    public static string EncryptToBase64String(string data, string key) => Convert.ToBase64String(Encrypt(data, key));

    /// <summary>The plaintext, or null when the deciphered length word does not fit (damaged data or a wrong key).</summary>
    public static byte[]? Decrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        var v = ToUInt32Array(data, false);
        Decrypt(v, ToUInt32Array(FixKey(key), false));
        return ToByteArray(v, true);
    }

    public static byte[]? Decrypt(byte[] data, string key) => Decrypt(data, utf8.GetBytes(key));

    public static byte[]? DecryptBase64String(string data, byte[] key) => Decrypt(Convert.FromBase64String(data), key);

    public static byte[]? DecryptBase64String(string data, string key) => Decrypt(Convert.FromBase64String(data), key);

    /// <summary>The plaintext as a string; fails when the data does not decipher with the key.</summary>
    public static string DecryptToString(byte[] data, byte[] key) => ToText(Decrypt(data, key));

    public static string DecryptToString(byte[] data, string key) => ToText(Decrypt(data, key));

    public static string DecryptBase64StringToString(string data, byte[] key) => ToText(DecryptBase64String(data, key));

    public static string DecryptBase64StringToString(string data, string key) => ToText(DecryptBase64String(data, key));

    /// <summary>
    /// Turns the null of a failed decipher into an exception, so the string methods never return
    /// null. Bytes that are not valid UTF-8 become replacement characters instead of throwing.
    /// </summary>
    static string ToText(byte[]? plain) =>
        plain == null
            ? throw new InvalidDataException("The data does not decipher with this key: its length word does not fit.")
            : utf8.GetString(plain);

    /// <summary>
    /// The key index stays within 0 to 3, as both p &amp; 3 and e do, so k needs four words; FixKey
    /// ensures that.
    /// </summary>
    static uint MX(uint sum, uint y, uint z, int p, uint e, uint[] k) =>
        (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ (int)e] ^ z));

    static void Encrypt(uint[] v, uint[] k)
    {
        var n = v.Length;
        var last = n - 1;
        // Short data gets more rounds: 5 bytes make 3 words, so 6 + 52 / 3 = 23. Decrypt must
        // compute the same count.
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
                // z carries the word just changed into the next step, while y is the right
                // neighbour before its change in this round.
                z = v[p] = unchecked(v[p] + MX(sum, y, z, p, e, k));
            }
            y = v[0];
            // The last word wraps round to the first; p equals last here and still selects the key
            // word.
            z = v[last] = unchecked(v[last] + MX(sum, y, z, p, e, k));
        }
    }

    static void Decrypt(uint[] v, uint[] k)
    {
        var n = v.Length;
        // A single word has no neighbour to mix with and stays as it is; ToByteArray then judges
        // it as a length word.
        if (n < 2) return;
        var last = n - 1;
        var rounds = 6 + 52 / n;
        var sum = unchecked((uint)rounds * delta);
        var y = v[0];
        while (sum != 0)
        {
            var e = (sum >> 2) & 3;
            uint z;
            int p;
            // Undoes the round from the last word to the first, so each step sees the same
            // neighbours as when enciphering.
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

    static byte[] FixKey(byte[] key)
    {
        if (key.Length == 16) return key;
        var fixedKey = new byte[16];
        Array.Copy(key, fixedKey, Math.Min(key.Length, 16));
        return fixedKey;
    }

    static uint[] ToUInt32Array(byte[] data, bool includeLength)
    {
        var length = data.Length;
        var words = (length + 3) >> 2;
        var result = new uint[includeLength ? words + 1 : words];
        var whole = length >> 2;
        for (var i = 0; i < whole; i++) result[i] = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(i << 2, 4));
        // Packs the 1 to 3 leftover bytes, lowest first: with 6 bytes, byte 5 goes into word 1
        // shifted by 8.
        for (var i = whole << 2; i < length; i++) result[i >> 2] |= (uint)data[i] << ((i & 3) << 3);
        if (includeLength) result[words] = (uint)length;
        return result;
    }

    static byte[]? ToByteArray(uint[] data, bool includeLength)
    {
        var n = data.Length << 2;
        if (includeLength)
        {
            var m = (int)data[^1];
            n -= 4;
            // The length must lie within the last data word: 3 words give n = 8, so only 5 to 8
            // pass. A word above int.MaxValue turns negative in the cast and is refused.
            if (m < 0 || m < n - 3 || m > n) return null;
            n = m;
        }
        var result = new byte[n];
        var whole = n >> 2;
        for (var i = 0; i < whole; i++) BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(i << 2, 4), data[i]);
        for (var i = whole << 2; i < n; i++) result[i] = (byte)(data[i >> 2] >> ((i & 3) << 3));
        return result;
    }
}
