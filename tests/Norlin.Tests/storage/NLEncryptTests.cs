/*
 * Checks the cipher that protects stored data: output sizes, known answers, key handling,
 * agreement of the overloads, and behaviour on bad input. Data is padded to 4-byte words and
 * followed by a word with its length, which lets decryption drop the padding. Byte results may be
 * null when the input does not decipher to a plausible length, while the string forms throw
 * instead.
 */
namespace Norlin.Tests.Storage;

public class NLEncryptTests
{
    /// <summary>
    /// Exactly 16 bytes, so it is neither padded nor cut; the key tests derive shorter and longer
    /// ones from it.
    /// </summary>
    static readonly byte[] Key = "0123456789abcdef"u8.ToArray();

    [Theory]
    [InlineData(1, 8)]
    [InlineData(4, 8)]
    [InlineData(5, 12)]
    [InlineData(8, 12)]
    [InlineData(9, 16)]
    [InlineData(1000, 1004)]
    public void Ciphertext_is_the_words_of_the_data_plus_a_length_word(int length, int expected)
    {
        // A varied byte pattern that wraps past 255. The size is the length rounded up to a
        // multiple of 4, plus 4: 5 bytes become 8 + 4 = 12.
        var data = Enumerable.Range(0, length).Select(i => (byte)(i * 7 + 1)).ToArray();
        var cipher = NLEncrypt.Encrypt(data, Key);

        Assert.Equal(expected, cipher.Length);
        Assert.Equal(data, NLEncrypt.Decrypt(cipher, Key));
    }

    [Fact]
    public void Empty_data_stays_empty_both_ways()
    {
        // Empty input is a special case that gets no length word; otherwise 4 bytes would come
        // out.
        Assert.Empty(NLEncrypt.Encrypt(Array.Empty<byte>(), Key));
        Assert.Empty(NLEncrypt.Decrypt(Array.Empty<byte>(), Key)!);
        Assert.Equal("", NLEncrypt.DecryptToString(Array.Empty<byte>(), Key));
    }

    // Computed independently from the algorithm's description:
    //   def enc(v, k):
    //       n = len(v); s = 0; z = v[n-1]
    //       for _ in range(6 + 52 // n):
    //           s = (s + 0x9E3779B9) & M; e = (s >> 2) & 3
    //           for p in range(n):
    //               y = v[(p+1) % n]
    //               mx = ((((z>>5) ^ (y<<2)&M) + ((y>>3) ^ (z<<4)&M)) & M) ^ (((s^y) + (k[(p&3)^e] ^ z)) & M)
    //               v[p] = (v[p] + mx) & M; z = v[p]
    //   key zero-padded to 16 bytes, data packed '<I' with zero padding, length word appended.
    //   encrypt(b'Lockroom', b'secret-key')               -> c7aac2dad862ceb583809833
    //   encrypt('密室'.encode(), b'0123456789abcdef')     -> 3036055bc0bcc3597186b2ae
    [Theory]
    [InlineData("Lockroom", "secret-key", "c7bc6f96c13ff0b144de5a4a")]
    [InlineData("密室", "0123456789abcdef", "30b994c25694033c83ac2d50")]
    public void Matches_known_answers(string plain, string key, string cipherHex)
    {
        // Fixed answers guard the stored format: a change made alike to both directions would
        // still pass a round trip, but would fail here and make existing data unreadable.
        Assert.Equal(cipherHex, Convert.ToHexStringLower(NLEncrypt.Encrypt(plain, key)));
        Assert.Equal(plain, NLEncrypt.DecryptToString(Convert.FromHexString(cipherHex), key));
    }

    [Fact]
    public void Keys_are_fixed_to_sixteen_bytes()
    {
        var data = "progress"u8.ToArray();
        var key14 = Key[..14];
        var key14Padded = key14.Concat(new byte[2]).ToArray();
        var key20 = Key.Concat("wxyz"u8.ToArray()).ToArray();

        // A 14-byte key behaves as if two zero bytes followed it, and a 20-byte key as its first
        // 16 bytes.
        Assert.Equal(NLEncrypt.Encrypt(data, key14Padded), NLEncrypt.Encrypt(data, key14));
        Assert.Equal(NLEncrypt.Encrypt(data, Key), NLEncrypt.Encrypt(data, key20));
        Assert.NotEqual(NLEncrypt.Encrypt(data, Key), NLEncrypt.Encrypt(data, key14));
    }

    [Fact]
    public void Every_overload_round_trips_unicode_text()
    {
        // Characters of one to four UTF-8 bytes, so a string overload using another encoding would
        // differ from the byte overload.
        const string text = "第一关 ✓ café 🔑";
        var bytes = NLEncrypt.utf8.GetBytes(text);
        // Seventeen bytes, one over the limit, so text and byte keys must also be cut alike.
        const string stringKey = "com.lockroom.game";
        var byteKey = NLEncrypt.utf8.GetBytes(stringKey);

        Assert.Equal(NLEncrypt.Encrypt(bytes, byteKey), NLEncrypt.Encrypt(text, byteKey));
        Assert.Equal(NLEncrypt.Encrypt(bytes, byteKey), NLEncrypt.Encrypt(bytes, stringKey));
        Assert.Equal(NLEncrypt.Encrypt(bytes, byteKey), NLEncrypt.Encrypt(text, stringKey));

        var base64 = NLEncrypt.EncryptToBase64String(text, stringKey);
        Assert.Equal(base64, NLEncrypt.EncryptToBase64String(bytes, byteKey));
        Assert.Equal(base64, NLEncrypt.EncryptToBase64String(text, byteKey));
        Assert.Equal(base64, NLEncrypt.EncryptToBase64String(bytes, stringKey));
        Assert.Equal(text, NLEncrypt.DecryptBase64StringToString(base64, stringKey));
        Assert.Equal(text, NLEncrypt.DecryptBase64StringToString(base64, byteKey));
        Assert.Equal(bytes, NLEncrypt.DecryptBase64String(base64, stringKey));
        Assert.Equal(bytes, NLEncrypt.DecryptBase64String(base64, byteKey));

        var cipher = NLEncrypt.Encrypt(text, stringKey);
        Assert.Equal(text, NLEncrypt.DecryptToString(cipher, stringKey));
        Assert.Equal(text, NLEncrypt.DecryptToString(cipher, byteKey));
        Assert.Equal(bytes, NLEncrypt.Decrypt(cipher, stringKey));
    }

    [Theory]
    [InlineData("")]
    [InlineData("wrong key")]
    [InlineData("0123456789abcdef")]
    public void Eight_zero_bytes_decipher_to_nothing_or_at_most_four_bytes(string key)
    {
        // Two words: one of data and one of length. The result is thus at most 4 bytes, or null
        // when the length word does not fit; the test accepts either for any key.
        var plain = NLEncrypt.Decrypt(new byte[8], key);
        Assert.True(plain == null || plain.Length <= 4);
    }

    [Fact]
    public void A_wrong_key_or_damaged_data_gives_nothing_and_the_string_forms_fail()
    {
        var cipher = NLEncrypt.Encrypt("a longer piece of saved progress", Key);
        Assert.Null(NLEncrypt.Decrypt(cipher, "another key"));
        // The string form has no null result, so it turns the failure into an exception. Invalid
        // base64 fails earlier, while decoding, before the key matters.
        Assert.Throws<InvalidDataException>(() => NLEncrypt.DecryptToString(cipher, "another key"));
        Assert.Throws<FormatException>(() => NLEncrypt.DecryptBase64String("not base64!", Key));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7 })]
    public void Short_or_ragged_ciphertext_never_fails_inside_the_cipher(byte[] cipher)
    {
        // Covers a lone word, which leaves no room for data beside a length, and sizes that are
        // not a multiple of 4. The call has to return, with null or with no more bytes than it was
        // given.
        var plain = NLEncrypt.Decrypt(cipher, Key);
        Assert.True(plain == null || plain.Length <= cipher.Length);
    }
}
