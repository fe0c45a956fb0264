/*
 * Fills a buffer and encrypts it once in Setup, then times both encryptors on that buffer and
 * decryption on the stored result.
 */
using BenchmarkDotNet.Attributes;
using Norlin;

namespace Keel.Benchmarks;

/// <summary>XXTEA over a 64 KiB buffer, beside a straightforward implementation of the same cipher.</summary>
[MemoryDiagnoser]
public class XxteaBenchmark
{
    readonly byte[] _data = new byte[64 * 1024];
    readonly byte[] _key = "0123456789abcdef"u8.ToArray();
    byte[] _cipher = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed repeats the same data on each run.
        new Random(1).NextBytes(_data);
        _cipher = NLEncrypt.Encrypt(_data, _key);
        // Checked before timing, because speeds compare only if the outputs match. Both must be
        // 65,540 bytes: 16,384 data words and the length word.
        if (!ReferenceXxtea.Encrypt(_data, _key).AsSpan().SequenceEqual(_cipher))
            throw new InvalidOperationException("The reference cipher disagrees with NLEncrypt.");
    }

    [Benchmark(Baseline = true)]
    public byte[] ReferenceEncrypt() => ReferenceXxtea.Encrypt(_data, _key);

    [Benchmark]
    public byte[] Encrypt() => NLEncrypt.Encrypt(_data, _key);

    [Benchmark]
    public byte[]? Decrypt() => NLEncrypt.Decrypt(_cipher, _key);
}
