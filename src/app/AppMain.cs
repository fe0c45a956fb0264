using Keel;
using Keel.Content;

namespace Lockroom.App;

/// <summary>
/// The executable's entry: reads the command line, builds the world, attaches the content, picks
/// the window or the headless backend, hands control to the game and runs frames, playing an
/// input script when one is given. Callable in-process; returns the exit code.
/// </summary>
public static class AppMain
{
    // Script commands, targets and dump sections are process-wide tables: fill them once, from every
    // hook-up of this assembly, even when tests start several runs at the same time.
    static readonly Lazy<bool> ScriptSupport = new(() =>
    {
        ScriptHookups.RegisterAll(typeof(AppMain).Assembly);
        return true;
    });

    /// <summary>How long a window tells that the data folder is taken, unless the player closes it first.</summary>
    const float FolderTakenNoticeSeconds = 8f;

    /// <summary>The log file written in the data directory.</summary>
    public const string LogFileName = "lockroom.log";

    public static int Run(string[] args, TextWriter output) => Run(args, output, null);

    public static int Run(string[] args, TextWriter output, RunHooks? hooks)
    {
        var outputIsConsole = ReferenceEquals(output, Console.Out);
        output = TextWriter.Synchronized(output);
        CrashHandling? crash = null;
        try
        {
            var options = CommandLineParser.Parse(args);
            crash = new CrashHandling(output, outputIsConsole, options.DataDirectory == null ? null : Path.GetFullPath(options.DataDirectory));
            if (options.ShowHelp)
            {
                output.Write(HelpText.Usage);
                return ExitCodes.Success;
            }
            // Lines a player must act on go to standard error; a test's run keeps them with the rest.
            var errors = outputIsConsole ? TextWriter.Synchronized(Console.Error) : output;
            switch (DataFolderLock.Take(DataDirectoryOf(options), out var folder, out var problem))
            {
                case DataFolderLock.Outcome.HeldByAnotherGame:
                    errors.WriteLine($"lockroom: {problem}");
                    // A player who started the game from a menu sees no console.
                    if (!options.Headless && options.ScriptFile == null)
                        WindowFrameHost.ShowNoticeAlone(options, "Lockroom is already running", char.ToUpperInvariant(problem[0]) + problem[1..], FolderTakenNoticeSeconds);
                    return ExitCodes.DataFolderInUse;
                case DataFolderLock.Outcome.CannotBeWritten:
                    errors.WriteLine($"lockroom: warning: {problem}");
                    break;
            }
            using (folder) return RunChecked(options, output, errors, hooks, crash);
        }
        catch (UsageException e)
        {
            output.WriteLine($"lockroom: {e.Message}");
            if (e.AboutOptions) output.WriteLine("Run lockroom --help to see the options.");
            return ExitCodes.Usage;
        }
        catch (Exception e) when (crash != null)
        {
            return crash.Handle(e);
        }
    }

    static int RunChecked(LaunchOptions options, TextWriter output, TextWriter errors, RunHooks? hooks, CrashHandling crash)
    {
        if (!options.Headless && !WindowFrameHost.CanOpen(out var reason))
        {
            output.WriteLine($"lockroom: {reason}");
            return ExitCodes.NoDisplay;
        }
        // A script is parsed against what the hook-ups register, before anything starts; a window run
        // without one (a player's) has them registered while its window opens.
        if (options.Headless || options.ScriptFile != null) _ = ScriptSupport.Value;
        var script = options.ScriptFile == null ? null : LoadScript(options);
        var contentRoot = ResolveContentRoot(options);

        World world;
        WindowRunStart? start;
        try
        {
            // A window run sets up its world on another thread while the window opens on this one.
            start = options.Headless ? null : WindowRunStart.Begin(options, contentRoot, () =>
            {
                _ = ScriptSupport.Value;
                return SetUpWorld(options, contentRoot, output, hooks, crash);
            }, PrepareAside);
            world = start?.World ?? SetUpWorld(options, contentRoot, output, hooks, crash);
        }
        catch (Norlin.NLStartUpException e)
        {
            GameStartup.Report(errors, e.Message);
            return ExitCodes.StartUpFailed;
        }
        try
        {
            return RunWorld(world, options, script, contentRoot, output, errors, start, crash);
        }
        catch (Norlin.NLStartUpException e)
        {
            GameStartup.Report(errors, e.Message);
            return ExitCodes.StartUpFailed;
        }
        finally
        {
            world.Log.CloseFile();
        }
    }

    /// <summary>Creates the world and attaches the plug-in, the content and the hooks; the world's log is closed again when this fails.</summary>
    static World SetUpWorld(LaunchOptions options, string? contentRoot, TextWriter output, RunHooks? hooks, CrashHandling crash)
    {
        var world = CreateWorld(options, output);
        crash.World = world;
        try
        {
            // Before the hooks, so that a test may put its own native classes in the plug-in's place.
            DesktopPluginHookup.Attach(world, options);
            if (contentRoot == null) world.Log.Warning("No content folder found; pass --content DIR to load scenes.");
            else GameContent.Attach(world, contentRoot);
            if (hooks?.SceneSource != null) world.SceneSource = hooks.SceneSource;
            hooks?.WorldCreated?.Invoke(world);
            return world;
        }
        catch
        {
            world.Log.CloseFile();
            throw;
        }
    }

    static int RunWorld(World world, LaunchOptions options, InputScript? script, string? contentRoot, TextWriter output, TextWriter errors, WindowRunStart? start, CrashHandling crash)
    {
        // The main thread waited for the window to open; the game's registries were filled and the
        // readers of the start-up's files built meanwhile.
        var registries = start?.Registries ?? Task.CompletedTask;
        using var window = start == null ? null : WindowFrameHost.Open(world, options, contentRoot, start.HeadStart);
        // Caught here, while the window is still open to tell the player.
        crash.Window = window;
        try
        {
            return RunInHost(world, options, script, contentRoot, output, errors, window, registries);
        }
        catch (Exception e) when (e is not UsageException)
        {
            return crash.Handle(e);
        }
        finally
        {
            crash.Window = null;
        }
    }

    static int RunInHost(World world, LaunchOptions options, InputScript? script, string? contentRoot, TextWriter output, TextWriter errors, WindowFrameHost? window, Task registries)
    {
        IFrameHost host = window ?? (IFrameHost)new HeadlessHost(world);
        using var engine = EngineHookup.Attach(world, window: window != null);
        // Done long since (the window takes longer to open); the start-up runs the preparation again, and it must not overlap.
        registries.Wait();
        if (!GameStartup.Run(world, options, errors)) return ExitCodes.StartUpFailed;
        using var reload = LiveReload.Attach(world, options.Watch);
        if (options.SaveChurn) SaveChurn.Start(output);
        if (options.SceneCycle is { } rounds) SceneCycle.Start(world, rounds, output);

        ScriptPlayer? player = null;
        if (script != null)
        {
            player = new ScriptPlayer(script, new ScriptContext(world, host, script.Name));
            world.InputSource = player;
        }
        int exitCode;
        using (var signals = new EndSignals())
        {
            exitCode = options.MonkeySeconds != null
                ? MonkeyRun.Run(world, host, options, contentRoot, output, () => window?.TextTextures ?? 0)
                : RunLoop.Run(host, player, script?.Name ?? "", options.Frames, output, signals);
        }
        // However the run ended (the window closed, the frames or the script ran out, a signal), the
        // game hears that it quits once, and what it holds is saved.
        if (!world.App.QuitRequested) world.App.Quit();

        if (options.DumpFile != null)
        {
            try
            {
                StateDump.Write(world, options.DumpFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine($"lockroom: cannot write the dump '{options.DumpFile}': {e.Message}");
                return exitCode == ExitCodes.Success ? ExitCodes.Usage : exitCode;
            }
        }
        return exitCode;
    }

    /// <summary>Fills the game's registries, then builds the start-up's readers, reads its tables and works out the component types' fields; the task ends when the registries are filled.</summary>
    static Task PrepareAside(ContentLibrary? content)
    {
        var registries = Task.Run(GamePreparation.Run);
        registries.ContinueWith(_ => PrepareReaders(content), TaskScheduler.Default);
        // Only a head start: whatever failed here fails again, and is reported, in the start-up's own calls.
        return registries.ContinueWith(_ => { }, TaskScheduler.Default);
    }

    static void PrepareReaders(ContentLibrary? content)
    {
        try
        {
            StartupReaders.Prepare(content);
            ComponentTypes.PrepareFieldMaps();
        }
        catch (Exception)
        {
            // As above: the reads themselves report what is wrong with a file.
        }
    }

    // A script of a day of waits is a few kilobytes; a device or a mistaken file far longer is refused.
    const long LongestScript = 4L << 20;

    /// <summary>Reads and parses the whole script before anything runs, so a bad line fails at once.</summary>
    static InputScript LoadScript(LaunchOptions options)
    {
        var path = options.ScriptFile!;
        string text;
        try
        {
            text = Keel.Files.BoundedFile.ReadAllText(path, LongestScript);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read the script '{path}': {e.Message}", aboutOptions: false);
        }
        InputScript script;
        try
        {
            script = InputScript.Parse(path, text);
        }
        catch (ScriptSyntaxException e)
        {
            throw new UsageException($"{path} line {e.Line}: {e.Message}", aboutOptions: false);
        }
        if (options.Headless && script.FirstNeedingDrawing() is { } drawing)
            throw new UsageException($"{path} line {drawing.Line}: headless runs draw nothing, so they cannot take screenshots; run it in a window (under xvfb-run without a desktop): {drawing.Text}", aboutOptions: false);
        return script;
    }

    static string? ResolveContentRoot(LaunchOptions options)
    {
        if (options.ContentDirectory == null)
            return ContentRootLocator.Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
        if (!Directory.Exists(options.ContentDirectory))
            throw new UsageException($"the content folder '{options.ContentDirectory}' does not exist.");
        return Path.GetFullPath(options.ContentDirectory);
    }

    static string DataDirectoryOf(LaunchOptions options) =>
        options.DataDirectory == null ? AppInfo.DefaultDataDirectory(new WorldOptions().Identifier) : Path.GetFullPath(options.DataDirectory);

    static World CreateWorld(LaunchOptions options, TextWriter output)
    {
        var world = new World(new WorldOptions
        {
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            DataDirectory = DataDirectoryOf(options),
            Language = options.Language,
            LogToConsole = false,
        });
        world.Log.AddListener(line => output.WriteLine(line.ToString()));
        var logFile = Path.Combine(world.App.DataDirectory, LogFileName);
        try
        {
            world.Log.OpenFile(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Cannot write the log file '{logFile}': {e.Message}");
        }
        world.SetService(new LaunchValues { Channel = options.Channel, Headless = options.Headless });
        return world;
    }
}
