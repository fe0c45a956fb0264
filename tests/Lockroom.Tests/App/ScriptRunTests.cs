/*
 * Runs short scripts headless against small scenes built in code and checks the exit code, the
 * output and often the number of frames that passed. A script is parsed in full before a world
 * exists, so a malformed line ends the run with Usage and World stays null. A script that parses
 * runs line by line and ends with Failed at the first line that cannot be met. Registered commands
 * and expectations go through the same two steps, and their registry is static, so a name
 * registered by one test is still there for the next.
 */
using Keel;
using Lockroom.App;

namespace Lockroom.Tests.App;

public class ScriptRunTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>A room with an active door and a hidden key under it; logs a line on its first frame.</summary>
    static HandBuiltScenes Room() => new HandBuiltScenes().Add("Room", w =>
    {
        var door = new SceneObject(w, "Door");
        var key = new SceneObject(w, "Key");
        key.SetParent(door);
        // The key itself is switched off while its parent stays active, so one room serves both
        // kinds of check.
        key.SetActive(false);
        w.Log.Info("The room is ready");
    });

    [Fact]
    public void A_script_whose_expectations_hold_runs_to_its_end_and_exits_0()
    {
        var exitCode = _app.RunScript(Room(), "Room",
            "# the room as it starts",
            "",
            "expect scene Room",
            "expect active @Door   # trailing comment",
            "expect inactive @Key",
            "expect inactive @Door/Key",
            "expect log room is ready",
            "wait 0.5",
            "frames 3");

        Assert.Equal(ExitCodes.Success, exitCode);
        // Half a second is 30 frames at 60 a second, and 3 more make 33; comments, blank lines and
        // expectations take no frames.
        Assert.Equal(33, _app.World!.Clock.FrameCount);
    }

    /// <summary>
    /// A missing object fails "inactive" as well as "active": absence does not count as being
    /// switched off.
    /// </summary>
    [Theory]
    [InlineData("expect scene Hall", "scene 'Room'")]
    [InlineData("expect active @Key", "'Key' inactive")]
    [InlineData("expect active @Window", "no object named 'Window'")]
    [InlineData("expect inactive @Door", "'Door' active")]
    [InlineData("expect inactive @Window", "no object named 'Window'")]
    [InlineData("expect log The hall is ready", "no log line containing 'The hall is ready'")]
    public void The_first_failing_expectation_exits_1_with_its_line_and_what_was_found(string expectation, string found)
    {
        var exitCode = _app.RunScript(Room(), "Room", "# comment", "frames 2", "", expectation, "expect scene Elsewhere");

        Assert.Equal(ExitCodes.Failed, exitCode);
        var failure = Assert.Single(_app.Output.Split('\n'), l => l.Contains("line "));
        Assert.Contains("line 4: " + expectation, failure);
        Assert.Contains(found, failure);
        Assert.Equal(2, _app.World!.Clock.FrameCount);
    }

    /// <summary>
    /// The two wait limits agree: 3600 seconds at 60 frames a second is 216000 frames. A problem
    /// may be just the start of the printed message, as in the 3601 row.
    /// </summary>
    [Theory]
    [InlineData("tpa 1 2", "unknown command 'tpa'")]
    [InlineData("tap 1", "missing the point's Y")]
    [InlineData("tap 1 2 3", "unexpected '3'")]
    [InlineData("tap one 2", "'one' is not a pixel coordinate")]
    [InlineData("tap @", "'@' is not an object")]
    [InlineData("hold 1 2", "missing a duration")]
    [InlineData("wait -1", "'-1' is not a duration")]
    [InlineData("wait NaN", "'NaN' is not a duration")]
    [InlineData("frames 1.5", "'1.5' is not a number of frames")]
    [InlineData("wait 1e30", "'1e30' seconds is longer than the longest wait, 3600 seconds")]
    [InlineData("hold 1 2 3601", "'3601' seconds is longer than the longest wait")]
    [InlineData("drag 1 2 3 4 1e9", "'1e9' seconds is longer than the longest wait")]
    [InlineData("frames 2000000000", "2000000000 frames is more than the most one line may wait, 216000")]
    [InlineData("drag 1 2 3", "missing the point's Y")]
    [InlineData("key banana", "unknown key 'banana'")]
    [InlineData("key shift+banana", "unknown key 'banana' in 'shift+banana'")]
    [InlineData("key shift+", "unknown key '' in 'shift+'")]
    [InlineData("key tab+TAB", "'tab+TAB' names TAB twice")]
    [InlineData("expect", "missing what to expect")]
    [InlineData("expect active Door", "'Door' is not an object: write @NAME")]
    [InlineData("expect weather sunny", "unknown expectation 'weather'")]
    [InlineData("expect log", "expect log needs the text")]
    [InlineData("screenshot", "missing a file name")]
    [InlineData("screenshot shot.png whole", "after the file only 'window' may follow")]
    [InlineData("focus", "missing lost or back")]
    [InlineData("focus sideways", "'sideways' is neither lost nor back")]
    [InlineData("minimise now", "unexpected 'now'")]
    [InlineData("dump \"out\0.json\"", "a file name may not contain control characters (it has U+0000)")]
    [InlineData("tap @\"Start Button", "a quote is not closed")]
    public void A_malformed_line_exits_2_naming_it_before_any_frame_runs(string line, string problem)
    {
        var lines = Enumerable.Repeat("frames 1", 39).Append(line).ToArray();

        var exitCode = _app.RunScript(Room(), "Room", lines);

        Assert.Equal(ExitCodes.Usage, exitCode);
        Assert.Contains("line 40: " + problem, _app.Output);
        Assert.Null(_app.World);
    }

    [Fact]
    public void A_headless_script_that_takes_a_screenshot_is_refused_before_it_runs()
    {
        var exitCode = _app.RunScript(Room(), "Room", "frames 1", "screenshot shot.png");

        Assert.Equal(ExitCodes.Usage, exitCode);
        Assert.Contains("line 2: headless runs draw nothing", _app.Output);
        Assert.Null(_app.World);
    }

    [Fact]
    public void A_frame_limit_that_ends_the_run_before_the_script_fails_it()
    {
        var exitCode = _app.Run(["--headless", "--scene", "Room", "--frames", "10", "--script", _app.Script("wait 1", "expect scene Room")], Room());

        Assert.Equal(ExitCodes.Failed, exitCode);
        Assert.Contains("line 1: the run stopped after 10 frames", _app.Output);
    }

    [Fact]
    public void Expectations_after_the_game_quits_are_still_checked()
    {
        var scenes = new HandBuiltScenes().Add("Room", w => new SceneObject(w, "Quitter").AddComponent<QuitOnEscape>());

        // The game quits in the frame that receives the key. An expectation needs no further frame
        // and can still pass, while the wait below needs frames that no longer come.
        Assert.Equal(ExitCodes.Success, _app.RunScript(scenes, "Room", "key escape", "expect scene Room"));
        Assert.Equal(1, _app.World!.Clock.FrameCount);
        Assert.Equal(ExitCodes.Failed, _app.RunScript(scenes, "Room", "key escape", "wait 1"));
        Assert.Contains("line 2: the game quit after 1 frames", _app.Output);
    }

    [Fact]
    public void Tapping_an_object_that_is_not_there_fails_the_run()
    {
        // The name is well formed and passes the parser; whether the object exists shows only at
        // run time, hence Failed where a bare "@" gives Usage.
        var exitCode = _app.RunScript(Room(), "Room", "tap @Window");

        Assert.Equal(ExitCodes.Failed, exitCode);
        Assert.Contains("line 1: tap @Window: no active object named 'Window'", _app.Output);
    }

    [Fact]
    public void Registered_expectations_are_checked_with_their_arguments_and_counted_at_parse_time()
    {
        ScriptCommands.RegisterExpectation("children", (world, args) =>
        {
            // The arguments follow the expectation's name and keep their "@". The hidden key still
            // counts, so the door has 1 child; a missing object gives -1, which no real count
            // equals. Both indexes exist because a wrong argument count is refused at parse time.
            var count = world.Find(args[0].TrimStart('@'))?.ChildCount ?? -1;
            return new ExpectationResult(count.ToString() == args[1], $"{count} children");
        }, minArguments: 2, maxArguments: 2);

        Assert.Equal(ExitCodes.Success, _app.RunScript(Room(), "Room", "expect children @Door 1"));
        Assert.Equal(ExitCodes.Failed, _app.RunScript(Room(), "Room", "expect children @Door 3"));
        Assert.Contains("line 1: expect children @Door 3: expectation failed, found 1 children", _app.Output);
        Assert.Equal(ExitCodes.Usage, _app.RunScript(Room(), "Room", "expect children @Door"));
        Assert.Contains("expect children takes 2 argument(s), not 1", _app.Output);
    }

    [Fact]
    public void A_command_a_module_registers_is_parsed_and_run_like_a_built_in_one()
    {
        ScriptCommands.RegisterCommand("hide", HideCommand.Parse);

        Assert.Equal(ExitCodes.Success, _app.RunScript(Room(), "Room", "expect active @Door", "hide @Door", "expect inactive @Door"));
        Assert.Equal(ExitCodes.Usage, _app.RunScript(Room(), "Room", "frames 1", "hide Door"));
        Assert.Contains("line 2: 'Door' is not an object: write @NAME", _app.Output);
        Assert.Equal(ExitCodes.Usage, _app.RunScript(Room(), "Room", "hide @Door @Key"));
        Assert.Contains("line 1: unexpected '@Key'", _app.Output);
    }

    [Fact]
    public void A_name_belongs_to_one_registration()
    {
        // Repeating a registration with the same handler and counts is accepted, which also lets
        // two tests register "hide" in either order.
        ScriptCommands.RegisterCommand("hide", HideCommand.Parse);
        ScriptCommands.RegisterExpectation("anything", AlwaysPasses, minArguments: 1, maxArguments: 1);
        ScriptCommands.RegisterExpectation("anything", AlwaysPasses, minArguments: 1, maxArguments: 1);

        Assert.Throws<ArgumentException>(() => ScriptCommands.RegisterCommand("tap", HideCommand.Parse));
        Assert.Throws<ArgumentException>(() => ScriptCommands.RegisterCommand("two words", HideCommand.Parse));
        Assert.Throws<ArgumentException>(() => ScriptCommands.RegisterExpectation("scene", AlwaysPasses));
        Assert.Throws<ArgumentException>(() => ScriptCommands.RegisterExpectation("anything", (_, _) => ExpectationResult.Fail("")));
        // The handler is unchanged; asking for 2 arguments instead of 1 is enough to conflict.
        Assert.Throws<ArgumentException>(() => ScriptCommands.RegisterExpectation("anything", AlwaysPasses, minArguments: 2, maxArguments: 2));
    }

    /// <summary>
    /// A named method, because delegates made from the same static method compare equal, which
    /// separately written lambdas do not promise.
    /// </summary>
    static ExpectationResult AlwaysPasses(World world, IReadOnlyList<string> args) => ExpectationResult.Pass("");

    /// <summary>hide @NAME: deactivates the object between frames.</summary>
    sealed class HideCommand(int line, string text, string target) : ScriptCommand(line, text)
    {
        public static ScriptCommand Parse(ScriptLine line) => new HideCommand(line.Number, line.Text, line.ObjectName());

        /// <summary>
        /// Yields no frame input, so hiding takes no frame and the next line already finds the
        /// object inactive. The body runs only once the result is enumerated.
        /// </summary>
        public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
        {
            context.World.Find(target)?.SetActive(false);
            yield break;
        }
    }

    sealed class QuitOnEscape : Component
    {
        protected override void OnFrame()
        {
            if (World.Input.GetKeyDown(Key.Escape)) World.App.Quit();
        }
    }
}
