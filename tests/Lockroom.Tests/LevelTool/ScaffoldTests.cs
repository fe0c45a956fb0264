/*
 * Runs Scaffold.New and Scaffold.Remove on a private copy of the content and checks the result,
 * the problem lines and the files left on disk. Each test case gets its own copy and its own
 * AppRun, and the constructor first frees a place if the shipped rooms take them all. The static
 * fields describe the copy as it is after that step, and the tests build their ids and expected
 * messages from them, so they need no change when a room is shipped. A null result means the
 * command was refused.
 */
using Lockroom.App;
using Lockroom.ContentCheck;
using Lockroom.Levels;
using Lockroom.Tests.App;

namespace Lockroom.Tests.LevelTool;

/// <summary>
/// `tools/levels new` on a copy of the shipped content makes a room its own solution wins, whose
/// pictures the content check reports as placeholders and nothing else; `remove` takes it out and
/// leaves the content as it was; a command that cannot be carried out changes nothing.
/// </summary>
public class ScaffoldTests : IDisposable
{
    readonly ContentCopy _content = ContentCopy.OfShipped();
    readonly AppRun _app = new();

    public ScaffoldTests()
    {
        // A game whose rooms fill every place of the stage selection leaves no room to make: its last
        // room is taken out of the copy, so the new room takes its place.
        if (ShippedRooms > Rooms)
            Assert.NotNull(Scaffold.Remove(_content.Root, Room(ShippedRooms), new Problems()));
    }

    public void Dispose()
    {
        _app.Dispose();
        _content.Dispose();
    }

    // The rooms of the copy (those shipped now, at most one fewer than the places): the new room comes
    // after the last of them.
    static readonly int ShippedRooms = Directory.GetDirectories(Path.Combine(ShippedContent.Root, "Levels")).Length;
    /// <summary>
    /// With 20 places, 4 shipped rooms give 4 here and 20 give 19, matching the room the
    /// constructor takes out. Static initializers run from top to bottom, so this must stay below
    /// ShippedRooms and above Shipped, Last and Next, which would otherwise be worked out from 0.
    /// </summary>
    static readonly int Rooms = Math.Min(ShippedRooms, LevelRules.Places - 1);
    /// <summary>
    /// Ordinal order puts s10 before s2; the folder listing compared with this array is sorted the
    /// same way, as the file system promises no order.
    /// </summary>
    static readonly string[] Shipped = Enumerable.Range(1, Rooms).Select(Room).Order(StringComparer.Ordinal).ToArray();
    static string Room(int number) => "s" + number;
    static readonly string Last = Room(Rooms);
    static readonly string Next = Room(Rooms + 1);

    string Read(string relative) => File.ReadAllText(Path.Combine(_content.Root, relative));

    IReadOnlyList<string>? New(string id, string title, Problems problems) => Scaffold.New(_content.Root, id, title, problems);

    [Fact]
    public void A_new_room_is_won_by_its_solution_and_only_its_placeholder_pictures_are_reported()
    {
        var problems = new Problems();

        Assert.NotNull(New(Next, "Test", problems));

        Assert.Empty(problems.Lines);
        Assert.Empty(LevelsTool.Stale(_content.Root, problems)!);
        // Making a room also edits the manifest of the room before it, whose next level must now
        // name the new one.
        Assert.Contains($"\"next\": \"{Next}\"", Read($"Levels/{Last}/level.json"));
        var exitCode = _app.Run(["--headless", "--content", _content.Root, "--level", Next,
            "--script", Path.Combine(_content.Root, "Levels", Next, "solution.txt")]);
        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        Assert.DoesNotContain("[error]", _app.Output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[warn]", _app.Output);

        var reported = ContentChecker.Check(_content.Root);
        Assert.All(reported, p => Assert.Contains("placeholder art", p.ToString()));
        // Assert.All passes on an empty list, so the count is what proves that the placeholders
        // are reported at all. It has to change with the number of placeholder pictures a new room
        // gets.
        Assert.Equal(10, reported.Count);
    }

    [Fact]
    public void Removing_the_new_room_gives_the_content_back_as_it_was()
    {
        string[] made = ["Configs/LevelCfg.json", "Configs/UITextCfg.json", "Configs/BagItemCfg.json", "SpriteAtlas/ItemAtlas.atlas.json", $"Levels/{Last}/level.json"];
        // ToList reads the files now. Left lazy, the query would read them only at the final
        // comparison, after the removal, and the two sides would match whatever had happened.
        var before = made.Select(Read).ToList();
        var problems = new Problems();

        Assert.NotNull(New(Next, "The \"Loft\"", problems));
        // The quotes in the title must be escaped in the manifest, or it would not be valid JSON.
        Assert.Contains("The \\\"Loft\\\"", Read($"Levels/{Next}/level.json"));
        Assert.NotNull(Scaffold.Remove(_content.Root, Next, problems));

        Assert.Empty(problems.Lines);
        Assert.False(Directory.Exists(Path.Combine(_content.Root, "Levels", Next)));
        Assert.Equal(before, made.Select(Read));
    }

    /// <summary>
    /// The first row skips a number: with 4 rooms in the copy it asks for s6, while the message
    /// must name s5.
    /// </summary>
    public static TheoryData<string, string, string> RefusedNew => new()
    {
        { Room(Shipped.Length + 2), "Attic", $"a new room comes after the last one, so its id is '{Next}'" },
        { Last, "Attic", $"Levels/{Last}: is there already" },
        { "room4", "Attic", "a level's id is \"s\" followed by its number" },
        { Next, "  ", "the title must be one line of text" },
        { Next, "Two\nlines", "the title must be one line of text" },
    };

    [Theory]
    [MemberData(nameof(RefusedNew))]
    public void A_new_room_that_breaks_the_rules_is_refused_and_nothing_changes(string id, string title, string expected)
    {
        var before = Read("Configs/LevelCfg.json");
        var problems = new Problems();

        Assert.Null(New(id, title, problems));

        Assert.Contains(problems.Lines, l => l.Contains(expected, StringComparison.Ordinal));
        Assert.Equal(before, Read("Configs/LevelCfg.json"));
        // The folder names are compared too, since a refused room could leave a folder behind
        // without touching LevelCfg.json.
        Assert.Equal(Shipped, Directory.GetDirectories(Path.Combine(_content.Root, "Levels")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void No_room_is_made_once_every_place_is_taken()
    {
        var problems = new Problems();
        // Rooms is at most one less than the places, so this makes at least one room. With 4 rooms
        // and 20 places it makes s5 to s20, and s21 is then the one refused.
        for (var number = Rooms + 1; number <= LevelRules.Places; number++)
            Assert.NotNull(New(Room(number), "Room", problems));
        var before = Read("Configs/LevelCfg.json");

        Assert.Null(New(Room(LevelRules.Places + 1), "Attic", problems));

        Assert.Contains(problems.Lines, l => l.Contains($"the stage selection's {LevelRules.Places} places are all taken", StringComparison.Ordinal));
        Assert.Equal(before, Read("Configs/LevelCfg.json"));
        Assert.False(Directory.Exists(Path.Combine(_content.Root, "Levels", Room(LevelRules.Places + 1))));
    }

    /// <summary>
    /// The first row holds only while the copy has more than two rooms, as s2 would otherwise be
    /// the last and could be removed. The second names a room well past the end.
    /// </summary>
    public static TheoryData<string, string> RefusedRemove => new()
    {
        { "s2", $"only the last level ({Last}) can be taken out" },
        { Room(Shipped.Length + 5), $"{Room(Shipped.Length + 5)}: is no level" },
    };

    [Theory]
    [MemberData(nameof(RefusedRemove))]
    public void Only_the_last_level_can_be_taken_out(string id, string expected)
    {
        var problems = new Problems();

        Assert.Null(Scaffold.Remove(_content.Root, id, problems));

        Assert.Contains(problems.Lines, l => l.Contains(expected, StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(_content.Root, "Levels", "s2")));
    }

    [Fact]
    public void A_room_that_would_break_the_tables_is_taken_back_whole()
    {
        // A level text the new room would give again: the rebuild fails and the room goes.
        _content.Replace("Texts/GameTexts.json", "\"hud.level\":", $"\"{Next}.name\": {{ \"zh-cn\": \"a\", \"zh-hk\": \"a\", \"en\": \"a\", \"jp\": \"a\", \"ko\": \"a\" }}, \"hud.level\":");
        var before = Read($"Levels/{Last}/level.json");
        var problems = new Problems();

        Assert.Null(New(Next, "Attic", problems));

        Assert.Contains(problems.Lines, l => l.Contains($"its text '{Next}.name' is already given by Texts/GameTexts.json", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(_content.Root, "Levels", Next)));
        // A successful New points the last room's next level at the new room, so equal text here
        // shows that this edit was undone along with the folder.
        Assert.Equal(before, Read($"Levels/{Last}/level.json"));
    }
}
