/*
 * Checks a table of handlers keyed by tag, where a request only marks a tag and a later scheduler
 * pass makes the call. The constructor builds the table after FreshServices and fills three of its
 * four slots. Tests then mark, cancel or replace handlers, drive the table through Pass, and
 * compare the tags collected in _calls.
 */
namespace Norlin.Tests.Core;

public class NLExecuteMgrTests
{
    readonly NLExecuteMgr _table;
    readonly List<int> _calls = new();

    public NLExecuteMgrTests()
    {
        NorlinFixture.FreshServices();
        _table = NLExecuteMgr.SP;
        // Four slots but three handlers: tag 3 stays empty for the empty-slot test.
        _table.Init(4);
        for (var tag = 0; tag < 3; tag++)
        {
            // A for loop shares one variable among its closures, so without this copy each handler
            // would add 3.
            var t = tag;
            _table.RegisterHandler(tag, () => _calls.Add(t));
        }
    }

    void Pass() => NLSchedule.SP.Update(1f / 60f);

    [Fact]
    public void Many_requests_in_a_frame_make_one_call_at_the_next_pass()
    {
        _table.ExecuteHandler(0);
        _table.ExecuteHandler(0);
        _table.ExecuteHandler(0);
        Assert.Empty(_calls);

        Pass();
        // The second pass shows that the first one cleared the mark.
        Pass();

        Assert.Equal(new[] { 0 }, _calls);
    }

    [Fact]
    public void Marked_tags_run_in_ascending_order()
    {
        _table.ExecuteHandler(2);
        _table.ExecuteHandler(0);
        _table.ExecuteHandler(1);
        Pass();
        Assert.Equal(new[] { 0, 1, 2 }, _calls);
    }

    [Fact]
    public void A_cancelled_request_calls_nothing()
    {
        _table.ExecuteHandler(1);
        _table.CancelHandler(1);
        Pass();
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_tag_with_an_empty_slot_is_not_marked()
    {
        _table.ExecuteHandler(3);
        Assert.False(_table.IsMarked(3));
        _table.RemoveHandler(0);
        _table.ExecuteHandler(0);
        Pass();
        Assert.Empty(_calls);
    }

    [Fact]
    public void An_immediate_call_runs_now_and_takes_the_mark_back()
    {
        _table.ExecuteHandler(1);
        _table.ExecuteImmediateHandler(1);
        Pass();
        Assert.Equal(new[] { 1 }, _calls);
    }

    [Fact]
    public void A_handler_marking_a_higher_tag_sees_it_run_in_the_same_pass_a_lower_or_its_own_at_the_next()
    {
        // Tags are visited upwards, so while 1 runs, 2 still lies ahead, but 0 and 1 must wait for
        // the next pass.
        _table.RegisterHandler(1, () => { _calls.Add(1); _table.ExecuteHandler(2); _table.ExecuteHandler(0); _table.ExecuteHandler(1); });
        _table.ExecuteHandler(1);

        Pass();
        Assert.Equal(new[] { 1, 2 }, _calls);

        // Swapping in a plain handler stops the re-marking, yet the mark already on 1 survives the
        // swap.
        _table.RegisterHandler(1, () => _calls.Add(1));
        Pass();
        Assert.Equal(new[] { 1, 2, 0, 1 }, _calls);
    }

    [Fact]
    public void A_throwing_handler_does_not_leave_its_tag_stuck()
    {
        var fail = true;
        _table.RegisterHandler(0, () => { if (fail) throw new IOException("disk full"); _calls.Add(0); });
        _table.ExecuteHandler(0);
        Assert.Throws<IOException>(Pass);

        fail = false;
        // Would do nothing if the failed call had left tag 0 half marked.
        _table.ExecuteHandler(0);
        Pass();
        Assert.Equal(new[] { 0 }, _calls);
    }
}
