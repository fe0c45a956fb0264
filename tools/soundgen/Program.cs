using Lockroom.SoundGen;

// Makes the game's music and sounds into the content folder (the repository's content/ by
// default, or the folder given): `dotnet run --project tools/soundgen [CONTENT_DIR]`.
// The same seed always gives the same files.
var root = args.Length > 0 ? args[0] : FindRepositoryContent();
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"soundgen: no content folder at '{root}'.");
    return 2;
}

const uint seed = 20250611;
const double effectLoudnessDb = -15, musicLoudnessDb = -21;
const long budgetBytes = 2 * 1024 * 1024;

(string path, Func<Noise, Signal> make, bool music)[] sounds =
[
    ("bgm1", Music.Bgm, true),
    ("Sounds/click", SoundEffects.Click, false),
    ("Sounds/pickup", SoundEffects.Pickup, false),
    ("Sounds/chime", SoundEffects.Chime, false),
    ("Sounds/thud", SoundEffects.Thud, false),
    ("Sounds/door", SoundEffects.Door, false),
    ("Sounds/whoosh", SoundEffects.Whoosh, false),
    ("Sounds/tick", SoundEffects.Tick, false),
    ("Sounds/win", SoundEffects.Win, false),
    ("Sounds/lose", SoundEffects.Lose, false),
];

long total = 0;
for (var i = 0; i < sounds.Length; i++)
{
    var (path, make, music) = sounds[i];
    // Each sound has its own stream of noise, so changing one leaves the others as they were.
    var signal = make(new Noise(seed + (uint)i * 7919));
    if (music) Loudness.Normalise(signal, Loudness.WholeDb(signal), musicLoudnessDb, -3);
    else
    {
        signal.FadeEdges();
        Loudness.Normalise(signal, Loudness.LoudestWindowDb(signal), effectLoudnessDb, -1);
    }
    var bytes = WavFile.Encode(signal);
    var file = Path.Combine(root, path + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, bytes);
    total += bytes.Length;
    Console.WriteLine($"{path + ".wav",-22} {signal.Seconds,6:0.00} s  {bytes.Length / 1024.0,7:0.0} KB  " +
                      $"loudest 50 ms {Loudness.LoudestWindowDb(signal),6:0.0} dB  peak {Loudness.PeakDb(signal),5:0.0} dB");
}
Console.WriteLine($"{total / 1024.0:0.0} KB in all under {root}.");
if (total > budgetBytes)
{
    Console.Error.WriteLine($"soundgen: the sounds take {total} bytes, more than the {budgetBytes} allowed.");
    return 1;
}
return 0;

static string FindRepositoryContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return Path.Combine(dir.FullName, "content");
    return Path.Combine(Directory.GetCurrentDirectory(), "content");
}
