using System.Text;
using Norlin;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// The storage cipher's decipher, with any key. An input is one byte giving the key's length
/// (up to 32), the key, then the enciphered data. Documented failures: a null plaintext, and
/// <see cref="InvalidDataException"/> from the string form.
/// </summary>
sealed class CipherTarget : FuzzTarget
{
    public override string Name => "cipher";
    public override string Summary => "NLEncrypt.Decrypt and DecryptToString: key length byte, key, enciphered data";
    public override InputShape Shape => InputShape.Binary;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        var key = Encoding.UTF8.GetBytes(LaunchKey.Value);
        var seeds = new List<FuzzSeed>();
        foreach (var file in repository.Files(repository.Content, ".bytes", repository.Root))
            seeds.Add(new FuzzSeed(file.Name, Pack(key, file.Bytes)));
        // A save as the game writes it (keyed by the identifier), and a short text under a key longer than 16 bytes.
        var identifier = Encoding.UTF8.GetBytes("com.lockroom.game");
        seeds.Add(new FuzzSeed("save", Pack(identifier, NLEncrypt.Encrypt("""{"IsFirst":true,"Levels":{"s1":{"ID":"s1","Type":1}}}""", identifier))));
        var longKey = Encoding.UTF8.GetBytes("a key of more than sixteen bytes");
        seeds.Add(new FuzzSeed("short", Pack(longKey, NLEncrypt.Encrypt("abc", longKey))));
        return seeds;
    }

    public static byte[] Pack(byte[] key, byte[] data) => [(byte)key.Length, .. key, .. data];

    public override bool Run(FuzzSeed seed, byte[] input)
    {
        if (input.Length == 0)
        {
            return NLEncrypt.Decrypt(input, Array.Empty<byte>()) != null;
        }
        var keyLength = Math.Min(input[0] % 33, input.Length - 1);
        var key = input[1..(1 + keyLength)];
        var data = input[(1 + keyLength)..];
        var plain = NLEncrypt.Decrypt(data, key);
        if (plain != null && data.Length > 0)
        {
            // What deciphers must encipher back to data of the same length.
            var again = NLEncrypt.Encrypt(plain, key);
            if (plain.Length > 0 && again.Length != data.Length)
                throw new InvalidOperationException($"{data.Length} enciphered bytes deciphered to {plain.Length}, which encipher to {again.Length}");
        }
        NLEncrypt.DecryptToString(data, key);
        return plain != null;
    }

    public override bool IsDocumentedFailure(Exception e) => e is InvalidDataException;
}
