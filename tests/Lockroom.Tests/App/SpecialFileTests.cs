using System.Diagnostics;
using Lockroom.App;

namespace Lockroom.Tests.App;

/// <summary>
/// Pipes and devices where the game reads a file: each is refused at once, as a start-up failure,
/// a usage error or a save set aside, instead of hanging the game or filling its memory. Played by
/// the built game in a process of its own, as a player's machine would run it.
/// </summary>
public class SpecialFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("lockroom-special-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static string GameAssembly => Path.GetFileName(typeof(AppMain).Assembly.Location);

    static void MakePipe(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public static TheoryData<string, string, int, string> Cases => new()
    {
        // what is special, where, the exit code, what is said
        { "pipe", "content/Configs/LevelCfg.json", ExitCodes.StartUpFailed, "Configs/LevelCfg.json: the file cannot be read: '{path}' is a named pipe, not a regular file." },
        { "pipe", "content/NLEngineConfig.json", ExitCodes.StartUpFailed, "is a named pipe, not a regular file." },
        { "device", "script", ExitCodes.Usage, "lockroom: cannot read the script '/dev/zero': '/dev/zero' is a device, not a regular file." },
        { "pipe", "script", ExitCodes.Usage, "is a named pipe, not a regular file." },
        { "device", "data/UserData.norlin", ExitCodes.Success, "is a device, not a regular file.); it was moved to" },
        { "pipe", "data/UserData.norlin", ExitCodes.Success, "is a named pipe, not a regular file.); it was moved to" },
    };

    [LinuxX64Fact]
    public void Special_files_are_refused_at_once()
    {
        var index = 0;
        foreach (var (kind, place, exitCode, said) in Cases.Select(c => ((string)c[0], (string)c[1], (int)c[2], (string)c[3])))
        {
            var content = Path.Combine(_folder, (index++).ToString(), "content");
            CopyContent(content);
            var data = Path.Combine(Path.GetDirectoryName(content)!, "data");
            var script = Path.Combine(Path.GetDirectoryName(content)!, "script.txt");
            File.WriteAllText(script, "frames 3\n");
            var path = place switch
            {
                "script" => kind == "device" ? "/dev/zero" : script,
                _ when place.StartsWith("data/") => Path.Combine(data, place["data/".Length..]),
                _ => Path.Combine(content, place["content/".Length..]),
            };
            if (path != "/dev/zero")
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.Delete(path);
                if (kind == "pipe") MakePipe(path);
                else
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.CreateSymbolicLink(path, "/dev/zero");
                }
            }

            var run = ExecutableRun.Headless(GameAssembly, "--headless", "--content", content, "--data-dir", data, "--script", place == "script" ? path : script);

            Assert.True(run.ExitCode == exitCode, $"{kind} at {place}: exit {run.ExitCode}: {run.Output}{run.Errors}");
            Assert.Contains(said.Replace("{path}", path), run.Output + run.Errors);
        }
    }

    /// <summary>The start-up files and the level table: enough for the game to start on.</summary>
    static void CopyContent(string content)
    {
        ShippedContent.CopyStartUpFiles(content);
        Directory.CreateDirectory(Path.Combine(content, "Configs"));
        File.Copy(Path.Combine(ShippedContent.Root, "Configs", "LevelCfg.json"), Path.Combine(content, "Configs", "LevelCfg.json"));
    }
}
