using System.Buffers.Binary;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Lockroom.Tests.App;

/// <summary>
/// The Windows and macOS releases as they are packed (they cannot be started here): the Windows
/// executable is a windowed program, and the macOS archive holds an application bundle with its
/// name, icon and the game inside.
/// </summary>
public class OtherReleaseTests : IClassFixture<OtherReleaseTests.Archives>
{
    readonly Archives _archives;

    public OtherReleaseTests(Archives archives) => _archives = archives;

    [LinuxX64Fact]
    public void The_windows_executable_is_a_windowed_program_with_the_game_beside_it()
    {
        using var zip = ZipFile.OpenRead(_archives.Windows);
        var names = zip.Entries.Select(e => e.FullName).ToList();
        var folder = $"lockroom-{Archives.Version}-win-x64/";
        Assert.Contains(folder + "content/NLEngineConfig.json", names);
        Assert.Contains(folder + "raylib.dll", names);
        using var exe = zip.GetEntry(folder + "Lockroom.App.exe")!.Open();
        using var bytes = new MemoryStream();
        exe.CopyTo(bytes);
        Assert.Equal(WindowsGui, SubsystemOf(bytes.ToArray()));
    }

    [LinuxX64Fact]
    public void The_macos_archive_holds_an_application_bundle_with_its_name_icon_and_the_game()
    {
        var entries = new List<string>();
        using (var gz = new GZipStream(File.OpenRead(_archives.MacOS), CompressionMode.Decompress))
        using (var tar = new TarReader(gz))
            for (var entry = tar.GetNextEntry(); entry != null; entry = tar.GetNextEntry()) entries.Add(entry.Name);
        var contents = $"lockroom-{Archives.Version}-osx-arm64/Lockroom.app/Contents/";
        Assert.Contains(contents + "Info.plist", entries);
        Assert.Contains(contents + "Resources/lockroom.icns", entries);
        Assert.Contains(contents + "MacOS/Lockroom.App", entries);
        Assert.Contains(contents + "MacOS/libraylib.dylib", entries);
        Assert.Contains(contents + "MacOS/content/NLEngineConfig.json", entries);
        Assert.Contains($"lockroom-{Archives.Version}-osx-arm64/README.txt", entries);
        // Nothing of the game is left outside the bundle but the notes for the player.
        Assert.DoesNotContain(entries, e => e.StartsWith($"lockroom-{Archives.Version}-osx-arm64/content/", StringComparison.Ordinal));
    }

    const ushort WindowsGui = 2;

    /// <summary>The subsystem field of a PE executable's optional header (2 windowed, 3 console).</summary>
    static ushort SubsystemOf(byte[] exe)
    {
        var header = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0", System.Text.Encoding.ASCII.GetString(exe, header, 4));
        return BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 24 + 68));
    }

    /// <summary>Runs the release script for win-x64 and osx-arm64 once for the class.</summary>
    public sealed class Archives
    {
        public const string Version = "0.0.0-test";

        public Archives()
        {
            if (!LinuxX64FactAttribute.Applies) return;
            var output = ReleaseScript.Run(["win-x64", "osx-arm64"], Version, out _);
            Windows = Path.Combine(output, $"lockroom-{Version}-win-x64.zip");
            MacOS = Path.Combine(output, $"lockroom-{Version}-osx-arm64.tar.gz");
        }

        public string Windows { get; } = "";
        public string MacOS { get; } = "";
    }
}
