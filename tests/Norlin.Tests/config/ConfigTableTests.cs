/*
 * Fills the table types from JSON text and checks their lookups, the result of Init and the error
 * lines written to the world's log. Init returns false for missing or malformed text, for a table
 * already filled and for a repeated key pair. It still returns true when a one-key table leaves
 * out a row with a repeated or null key. ReportLines picks the table reader's lines out of the log
 * by their prefix, so other log output does not disturb the counts.
 */
using Keel;

namespace Norlin.Tests.Config;

public class ConfigTableTests
{
    readonly World _world = NorlinFixture.CreateWorld();

    /// <summary>
    /// Call it after the tables have been filled, since it looks at the log as it then stands.
    /// </summary>
    IEnumerable<string> ReportLines() => _world.Log.Recent.Select(l => l.Text).Where(t => t.StartsWith(NLTableReader.ErrorPrefix));

    [Fact]
    public void A_one_key_table_iterates_in_key_order_and_misses_return_nothing()
    {
        var table = new OneKeyTable();
        Assert.True(table.Init("""[{"ID":3,"Name":"c"},{"ID":1,"Name":"a"},{"ID":2,"Name":"b"}]"""));

        // The rows come as 3, 1, 2; the table sorts them by key.
        Assert.Equal(new[] { 1, 2, 3 }, table.ItemTable.Keys);
        Assert.Equal("c", table[3]!.Name);
        Assert.Null(table.GetConfig(4));
        Assert.False(table.Has(4));
    }

    [Fact]
    public void A_table_read_ahead_fills_as_one_read_at_its_fill_and_is_taken_once()
    {
        // Texts of their own: the rows read ahead are kept process-wide until a fill takes them.
        var text = """[{"ID":31,"Name":"ahead"},{"ID":30,"Name":"first"},{"ID":31,"Name":"again"}]""";
        // Keeps the parsed rows for this text and row type. The first Init with the same text
        // takes them, so the second has to parse again.
        NLTableReader.ReadAhead<IdRow>(text);
        var ahead = new OneKeyTable();
        Assert.True(ahead.Init(text));
        var plain = new OneKeyTable();
        Assert.True(plain.Init(text)); // nothing left ahead: read anew

        Assert.Equal(plain.ItemTable.Select(r => (r.Key, r.Value.Name)), ahead.ItemTable.Select(r => (r.Key, r.Value.Name)));
        // Had both tables taken the same kept rows, they would share row objects.
        Assert.NotSame(plain[31], ahead[31]);
        Assert.Equal(2, ReportLines().Count(l => l.Contains("multi key:31, line:2")));
    }

    [Fact]
    public void Text_that_is_no_table_is_reported_by_its_fill_even_when_read_ahead()
    {
        var text = """[{"ID":32,"Name":"x"}, 7]""";
        NLTableReader.ReadAhead<IdRow>(text);

        // The 7 is no record. Reading ahead does not throw on it, and the report names the table,
        // which only the fill knows.
        Assert.False(new OneKeyTable().Init(text));
        Assert.Single(ReportLines(), l => l.Contains("OneKeyTable, text is not a JSON array of records"));
    }

    [Fact]
    public void A_repeated_key_keeps_the_first_row_and_logs_one_line()
    {
        var table = new OneKeyTable();
        // A repeated key costs only its own row, so Init still succeeds.
        Assert.True(table.Init("""[{"ID":5,"Name":"first"},{"ID":5,"Name":"second"}]"""));

        Assert.Equal("first", table.GetConfig(5)!.Name);
        Assert.Equal(new[] { "[ERROR] Failed to init TabManager:OneKeyTable, multi key:5, line:1" }, ReportLines());
    }

    [Fact]
    public void A_group_table_keeps_rows_of_a_key_in_row_order()
    {
        var table = new GroupTable();
        Assert.True(table.Init("""[{"ID":7,"Name":"a"},{"ID":3,"Name":"b"},{"ID":7,"Name":"c"}]"""));

        Assert.Equal(new[] { "b" }, table.GetGroup(3)!.Select(r => r.Name));
        // Rows 0 and 2 share key 7 and keep their order within the group; a repeated key is no
        // error here.
        Assert.Equal(new[] { "a", "c" }, table[7]!.Select(r => r.Name));
        Assert.Null(table.GetGroup(1));
    }

    [Fact]
    public void A_two_key_table_stops_at_a_repeated_pair_and_counts_as_filled()
    {
        var table = new PairTable();
        // The third row repeats the pair 1, 1, so filling stops there and the row for 2, 1 is
        // never added.
        var text = """[{"Level":1,"Page":1,"Text":"x"},{"Level":1,"Page":2,"Text":"y"},{"Level":1,"Page":1,"Text":"z"},{"Level":2,"Page":1}]""";

        Assert.False(table.Init(text));
        Assert.Equal("x", table[1, 1]!.Text);
        Assert.True(table.Has(1, 2));
        Assert.False(table.Has(2, 1));
        Assert.Null(table.GetConfig(9, 1));
        // The two rows added before the stop remain usable, although Init returned false.
        Assert.Equal(2, table.GetGroup(1)!.Count);

        // The partly filled table refuses another fill, so the second report is "already inited"
        // and not the repeated pair again.
        Assert.False(table.Init(text));
        Assert.Equal(new[]
        {
            "[ERROR] Failed to init TabManager:PairTable, multi key1:1, key2:1, line:2",
            "[ERROR] Failed to init TabManager:PairTable, already inited",
        }, ReportLines());
    }

    [Fact]
    public void A_list_table_keeps_rows_in_order()
    {
        var table = new ListTable();
        Assert.True(table.Init("""[{"ID":9},{"ID":4}]"""));
        Assert.Equal(9, table[0].ID);
        Assert.Equal(4, table[1].ID);
    }

    [Fact]
    public void An_empty_array_loads_nothing_and_can_be_loaded_again()
    {
        var table = new OneKeyTable();
        // Succeeds without marking the table as filled, which is why the next Init is accepted.
        Assert.True(table.Init("[]"));
        Assert.True(table.Init("""[{"ID":1}]"""));
        Assert.True(table.Has(1));
        Assert.Empty(ReportLines());
    }

    [Fact]
    public void String_keys_sort_and_a_row_without_its_key_is_reported_and_left_out()
    {
        var table = new NamedTable();
        // The middle row has no Key, so it is skipped with a report, and the row after it is still
        // loaded.
        Assert.True(table.Init("""[{"Key":"b","Value":2},{"Value":9},{"Key":"a","Value":1}]"""));

        Assert.Equal(new[] { "a", "b" }, table.ItemTable.Keys);
        Assert.Equal(new[] { "[ERROR] Failed to init TabManager:NamedTable, key is null, line:1" }, ReportLines());
    }

    [Fact]
    public void Missing_text_and_a_second_init_are_reported()
    {
        var table = new OneKeyTable();
        // A failed fill from null leaves the table open, so the next Init works; the one after
        // that is refused and its row 2 is not added.
        Assert.False(table.Init(null));
        Assert.True(table.Init("""[{"ID":1}]"""));
        Assert.False(table.Init("""[{"ID":2}]"""));

        Assert.False(table.Has(2));
        Assert.Equal(new[]
        {
            "[ERROR] Failed to init TabManager:OneKeyTable, text is null",
            "[ERROR] Failed to init TabManager:OneKeyTable, already inited",
        }, ReportLines());
    }

    /// <summary>
    /// The case with "one" sets both ID and Level because IdRow reads the first and PairRow the
    /// second, so each row type meets a string where it needs an int.
    /// </summary>
    public static TheoryData<string> NotATableOfRecords => new()
    {
        "{\"ID\":1}",
        "[1, 2]",
        "[{\"ID\":\"one\",\"Level\":\"one\"}]",
        "[{\"ID\":1}",
        "null",
        "[null]",
        "",
    };

    [Theory]
    [MemberData(nameof(NotATableOfRecords))]
    public void Text_that_is_not_an_array_of_records_is_reported_and_fails(string text)
    {
        Assert.False(new OneKeyTable().Init(text));
        Assert.False(new GroupTable().Init(text));
        Assert.False(new PairTable().Init(text));
        Assert.False(new ListTable().Init(text));

        var lines = ReportLines().ToList();
        // One line for each table, in the order of the four fills above.
        Assert.Equal(4, lines.Count);
        Assert.StartsWith("[ERROR] Failed to init TabManager:OneKeyTable, text is not a JSON array of records", lines[0]);
        Assert.Contains("ListTable", lines[3]);
    }

    [Fact]
    public void A_number_out_of_range_for_its_cell_fails_the_table_instead_of_reading_as_infinity()
    {
        // A float ends near 3.4e38, so 1e300 cannot be held while 3e38 below still fits.
        Assert.False(new WeightTable().Init("[{\"ID\": 1, \"Weight\": 1e300}]"));

        var line = Assert.Single(ReportLines());
        Assert.Contains("WeightTable, text is not a JSON array of records: 1e300 is out of range for a float", line);
        Assert.True(new WeightTable().Init("[{\"ID\": 1, \"Weight\": 3e38}]"));
    }
}
