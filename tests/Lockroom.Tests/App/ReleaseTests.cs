using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Lockroom.App;

namespace Lockroom.Tests.App;

/// <summary>
/// The Linux release as a player gets it: built once with the release script, unpacked from its
/// archive into a folder outside the repository and started from there.
/// </summary>
public class ReleaseTests : IClassFixture<ReleaseTests.LinuxRelease>
{
    readonly LinuxRelease _release;

    public ReleaseTests(LinuxRelease release) => _release = release;

    [LinuxX64Fact]
    public void The_unpacked_release_starts_the_game_from_its_own_folder_and_exits_cleanly()
    {
        // Lies inside the scratch folder, so the fixture's clean-up removes it together with the
        // release.
        var data = Path.Combine(_release.Scratch, "data");
        // Started from its folder by hand, far from any checkout: the content must be the one beside it.
        var start = new ProcessStartInfo(Path.Combine(_release.Folder, "Lockroom.App"))
        {
            ArgumentList = { "--headless", "--frames", "60", "--data-dir", data },
            WorkingDirectory = _release.Scratch,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read. If it were
        // left unread, the game could block on a full pipe and never close its output.
        var error = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the release did not end: " + output);

        Assert.True(game.ExitCode == ExitCodes.Success, $"exit code {game.ExitCode}:\n{output}\n{error.Result}");
        Assert.Contains(Launch.StartedMessage, output);
        Assert.True(File.Exists(Path.Combine(data, "lockroom.log")), "no log in the data directory given");
    }

    [LinuxX64Fact]
    public void The_release_folder_holds_the_native_libraries_and_the_content_without_its_sources()
    {
        Assert.DoesNotContain("without ReadyToRun", _release.Printed);
        Assert.True(File.Exists(Path.Combine(_release.Folder, "libraylib.so")));
        Assert.True(File.Exists(Path.Combine(_release.Folder, "libSkiaSharp.so")));
        Assert.True(File.Exists(Path.Combine(_release.Folder, "README.txt")));
        Assert.True(File.Exists(Path.Combine(_release.Folder, ContentRootLocator.FolderName, "NLEngineConfig.json")));
        Assert.True(File.Exists(Path.Combine(_release.Folder, ContentRootLocator.FolderName, "NLADSCfg.bytes")));
        var content = Path.Combine(_release.Folder, ContentRootLocator.FolderName);
        Assert.Empty(Directory.GetFiles(content, "*.source.json", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(content, "solution*.txt", SearchOption.AllDirectories));
        // The level manifests and the hand-kept texts are what the tables are made from, not what the game reads.
        Assert.Empty(Directory.GetFiles(content, "level.json", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(Path.Combine(content, "Texts")));
        Assert.Empty(Directory.GetFiles(_release.Folder, "*.pdb"));
    }

    [LinuxX64Fact]
    public void The_linux_release_carries_a_menu_entry_its_installer_and_icons_at_the_usual_sizes()
    {
        var entry = File.ReadAllText(Path.Combine(_release.Folder, "lockroom.desktop"));
        Assert.Contains("Name=Lockroom", entry);
        Assert.Contains("Exec=", entry);
        Assert.Contains("Icon=lockroom", entry);
        Assert.True(File.Exists(Path.Combine(_release.Folder, "install-linux.sh")));
        foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512 })
            Assert.True(File.Exists(Path.Combine(_release.Folder, "icons", "hicolor", $"{size}x{size}", "apps", "lockroom.png")), $"no {size}×{size} icon");

        // The installer puts the entry, pointing at this folder, and the icons where desktops look.
        var data = Path.Combine(_release.Scratch, "xdg");
        var install = new ProcessStartInfo("sh") { ArgumentList = { Path.Combine(_release.Folder, "install-linux.sh") }, RedirectStandardOutput = true };
        install.Environment["XDG_DATA_HOME"] = data;
        using (var run = Process.Start(install)!) { run.WaitForExit(); Assert.Equal(0, run.ExitCode); }
        Assert.Contains($"Exec=\"{Path.Combine(_release.Folder, "Lockroom.App")}\"", File.ReadAllText(Path.Combine(data, "applications", "lockroom.desktop")));
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "lockroom.png")));
    }

    /// <summary>Runs the release script for linux-x64 once for the class and unpacks its archive into a scratch folder.</summary>
    public sealed class LinuxRelease : IDisposable
    {
        /// <summary>
        /// Passed to the script and used again for the names expected back: the archive
        /// lockroom-0.0.0-test-linux-x64.tar.gz and the folder of the same name inside it.
        /// </summary>
        const string Version = "0.0.0-test";

        public LinuxRelease()
        {
            Scratch = Directory.CreateTempSubdirectory("lockroom-release-").FullName;
            if (!LinuxX64FactAttribute.Applies) return;
            var output = ReleaseScript.Run(["linux-x64"], Version, out var printed);
            Printed = printed;

            using (var archive = new GZipStream(File.OpenRead(Path.Combine(output, $"lockroom-{Version}-linux-x64.tar.gz")), CompressionMode.Decompress))
                TarFile.ExtractToDirectory(archive, Scratch, overwriteFiles: false);
            Folder = Path.Combine(Scratch, $"lockroom-{Version}-linux-x64");
        }

        /// <summary>What the script printed.</summary>
        public string Printed { get; } = "";
        public string Scratch { get; }
        public string Folder { get; } = "";

        public void Dispose()
        {
            // A folder that cannot be deleted because of an I/O error is left behind rather than
            // failing the tests.
            try { Directory.Delete(Scratch, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>The release script run for some runtimes, into the repository's artifacts folder (later runs build on what this one compiled).</summary>
static class ReleaseScript
{
    /// <summary>Runs it; the folder its archives are in. Throws with what it printed when it fails.</summary>
    public static string Run(string[] runtimes, string version, out string printed)
    {
        var repository = Path.GetDirectoryName(ShippedContent.Root)!;
        var output = Path.Combine(repository, "artifacts", "release-test");
        var script = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        script.ArgumentList.Add(Path.Combine(repository, "tools", "release", "release.sh"));
        foreach (var runtime in runtimes) { script.ArgumentList.Add("--rid"); script.ArgumentList.Add(runtime); }
        foreach (var word in new[] { "--version", version, "--out", output }) script.ArgumentList.Add(word);
        using var run = Process.Start(script)!;
        var error = run.StandardError.ReadToEndAsync();
        var standard = run.StandardOutput.ReadToEnd();
        if (!run.WaitForExit(TimeSpan.FromMinutes(20))) run.Kill(entireProcessTree: true);
        if (!run.HasExited || run.ExitCode != 0)
            throw new InvalidOperationException($"the release script failed:\n{standard}\n{error.Result}");
        printed = standard + error.Result;
        return output;
    }
}
