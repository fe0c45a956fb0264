/*
 * Feeds the command-line parser argument lists packed into bytes, with a newline between
 * arguments. Seeds joins each list into UTF-8 text and Run splits it again, so both must use the
 * same separator.
 */
using System.Text;
using Lockroom.App;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// The command-line parser: an input is the arguments, one a line. Documented failure:
/// <see cref="UsageException"/> naming the bad argument.
/// </summary>
sealed class CommandLineTarget : FuzzTarget
{
    static readonly string[][] Lines =
    [
        [],
        ["--headless", "--frames", "120", "--dump", "state.json"],
        ["--headless", "--level", "s1", "--script", "s1.script"],
        ["--content", "tests/fixtures/demo", "--scene", "Demo", "--script", "demo.script"],
        ["--headless", "--screen", "540x960", "--lang=zh-CN", "--data-dir", "/tmp/x", "--channel", "taptap", "--ads-seed", "7"],
        ["--help"],
        ["--frames=10", "--screen=640x1136", "-h"],
    ];

    public override string Name => "command-line";
    public override string Summary => "the command-line parser (one argument a line)";
    public override InputShape Shape => InputShape.Arguments;

    /// <summary>
    /// The empty list becomes zero bytes, which Run turns back into no arguments.
    /// </summary>
    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository) =>
        Lines.Select((args, i) => new FuzzSeed($"command-line-{i}", Encoding.UTF8.GetBytes(string.Join('\n', args)))).ToList();

    public override bool Run(FuzzSeed seed, byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        // Splitting empty text would give one empty argument, hence the separate case. Other empty
        // lines are kept: "-h\n" gives "-h" and "".
        CommandLineParser.Parse(text.Length == 0 ? [] : text.Split('\n'));
        // Reached only when the parser returns; a rejected argument leaves as an exception for
        // IsDocumentedFailure to judge.
        return true;
    }

    public override bool IsDocumentedFailure(Exception e) => e is UsageException;
}
