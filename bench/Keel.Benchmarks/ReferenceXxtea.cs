
/*
 * Encrypts a byte array with XXTEA in one method: packs bytes into little-endian words, mixes them
 * in rounds and unpacks them.
 */
namespace Keel.Benchmarks;

/// <summary>The cipher written plainly from its description: per-byte packing, modular indices.</summary>
static class ReferenceXxtea
{
    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        var k = new uint[4];
        // A short key leaves the remaining bits zero; bytes past the sixteenth are ignored.
        for (var i = 0; i < 16 && i < key.Length; i++) k[i / 4] |= (uint)key[i] << (8 * (i % 4));
        // Rounds up to whole words and adds one for the length: 5 bytes give n = 3, so 12 bytes
        // out.
        var n = (data.Length + 3) / 4 + 1;
        var v = new uint[n];
        for (var i = 0; i < data.Length; i++) v[i / 4] |= (uint)data[i] << (8 * (i % 4));
        v[n - 1] = (uint)data.Length;

        uint sum = 0;
        var z = v[n - 1];
        for (var round = 0; round < 6 + 52 / n; round++)
        {
            sum += 0x9E3779B9;
            var e = (sum >> 2) & 3;
            for (var p = 0; p < n; p++)
            {
                // The index wraps, so the last word mixes with the v[0] already changed this
                // round.
                var y = v[(p + 1) % n];
                var mx = (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z));
                v[p] += mx;
                z = v[p];
            }
        }

        var result = new byte[n * 4];
        for (var i = 0; i < result.Length; i++) result[i] = (byte)(v[i / 4] >> (8 * (i % 4)));
        return result;
    }
}
