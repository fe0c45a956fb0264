/*
 * Runs the input script parser on script text without playing the script. Seeds joins the text
 * files under the content's Levels folder with one made script, and Run decodes each input and
 * parses it. Only a ScriptSyntaxException counts as a documented failure.
 */
using System.Text;
using Lockroom.App;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// The runner's script parser on the text of a script (the levels' solutions, and one script with
/// every command). Documented failure: <see cref="ScriptSyntaxException"/> naming the line.
/// </summary>
sealed class ScriptTarget : FuzzTarget
{
    /// <summary>
    /// Commands that take several forms appear once per form, such as tap with coordinates and with
    /// a quoted object name, so mutations can start from either.
    /// </summary>
    const string EveryCommand = """
        # every command once
        wait 0.5
        frames 2
        tap 10 20
        tap @"Start Button"
        hold 5 5 1.5
        drag 1 2 3 4
        drag @Key @Door 0.25
        key escape
        close-guide
        expect scene Welcome
        expect active @Door
        expect inactive @Door/Glow
        expect log loaded
        expect state @Lock Open
        expect var @Lock tries 3
        expect page @Pages 1
        expect level s1 2
        expect bag 101 1
        expect tip s1
        expect answer s1
        expect ad rewardedvideo loaded
        expect dialog Quit the game?
        expect achievement 101
        screenshot shot.png
        dump state.json
        """;

    public override string Name => "script";
    public override string Summary => "the runner's input script parser (level solutions, every command)";
    public override InputShape Shape => InputShape.Text;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        var seeds = repository.Files(Path.Combine(repository.Content, "Levels"), ".txt", repository.Root);
        seeds.Add(new FuzzSeed("every-command", Encoding.UTF8.GetBytes(EveryCommand)));
        return seeds;
    }

    public override bool Run(FuzzSeed seed, byte[] input)
    {
        // Decoding replaces malformed UTF-8 with U+FFFD instead of throwing, so broken bytes still
        // reach the parser as text. The parsed script is dropped: returning at all means the input
        // was accepted.
        InputScript.Parse(seed.Name, Encoding.UTF8.GetString(input));
        return true;
    }

    public override bool IsDocumentedFailure(Exception e) => e is ScriptSyntaxException;
}
