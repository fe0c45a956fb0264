/*
 * Follows the contact between a box area and a circle item from entering to leaving. Pair builds
 * both in a world of their own with a ContactLog on each, and MoveItemTo moves the item and runs a
 * frame so that the change is noticed. Each log names the other object, so the tests compare the
 * exact sequence heard on each side, and some also check the number of contacts still held.
 */
using System.Numerics;
using Keel.Physics;

namespace Keel.Tests.Physics;

public class TriggerContactTests
{
    sealed class ContactLog : Component, ITriggerContactListener
    {
        public readonly List<string> Lines = new();
        public void OnTriggerEntered(Collider2D other) => Lines.Add("enter " + other.Object.Name);
        public void OnTriggerLeft(Collider2D other) => Lines.Add("leave " + other.Object.Name);
    }

    sealed class Pair
    {
        public readonly World World = TestWorld.Create();
        public readonly SceneObject Area;
        public readonly SceneObject Item;
        public readonly ContactLog AreaLog;
        public readonly ContactLog ItemLog;

        /// <summary>
        /// By default just the item is a trigger, which is enough for both objects to be told. The
        /// item starts at x = 5, well clear of the area at the origin, as the two shapes meet at a
        /// distance of 1.
        /// </summary>
        public Pair(bool itemIsTrigger = true, bool areaIsTrigger = false)
        {
            Area = new SceneObject(World, "area");
            Area.AddComponent<BoxCollider2D>().IsTrigger = areaIsTrigger;
            AreaLog = Area.AddComponent<ContactLog>();
            Item = new SceneObject(World, "item") { LocalPosition = new Vector3(5, 0, 0) };
            Item.AddComponent<CircleCollider2D>().IsTrigger = itemIsTrigger;
            ItemLog = Item.AddComponent<ContactLog>();
        }

        public void MoveItemTo(float x) { Item.LocalPosition = new Vector3(x, 0, 0); World.Run(1); }
    }

    [Fact]
    public void Entering_and_leaving_are_each_reported_once_to_both_objects()
    {
        var pair = new Pair();
        pair.World.Run(3);
        pair.MoveItemTo(0.2f);
        // The shapes still overlap here, so neither this move nor the frames after it may report a
        // second enter.
        pair.MoveItemTo(0.3f);
        pair.World.Run(3);
        pair.MoveItemTo(5);
        pair.World.Run(3);
        Assert.Equal(new[] { "enter area", "leave area" }, pair.ItemLog.Lines);
        Assert.Equal(new[] { "enter item", "leave item" }, pair.AreaLog.Lines);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing_and_two_triggers_report_once()
    {
        var solid = new Pair(itemIsTrigger: false);
        solid.MoveItemTo(0);
        Assert.Empty(solid.ItemLog.Lines);

        var triggers = new Pair(itemIsTrigger: true, areaIsTrigger: true);
        triggers.MoveItemTo(0);
        triggers.World.Run(2);
        Assert.Equal(new[] { "enter area" }, triggers.ItemLog.Lines);
        // The pair counts as one contact even though both of its colliders are triggers.
        Assert.Equal(1, triggers.World.GetOrAddService<PhysicsWorld2D>().ContactCount);
    }

    /// <summary>
    /// The switch in the test matches these strings, and one it does not list is treated as
    /// destroying the object.
    /// </summary>
    public static TheoryData<string> Endings => new() { "disable collider", "deactivate object", "destroy object" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Ending_the_area_while_overlapping_gives_one_leave(string ending)
    {
        var pair = new Pair();
        pair.MoveItemTo(0);
        switch (ending)
        {
            case "disable collider": pair.Area.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "deactivate object": pair.Area.SetActive(false); break;
            default: pair.World.Destroy(pair.Area); break;
        }
        // Runs more frames than one leave needs, so that a repeated one would show up in the log.
        pair.World.Run(4);
        Assert.Equal(new[] { "enter area", "leave area" }, pair.ItemLog.Lines);
        Assert.Equal(0, pair.World.GetOrAddService<PhysicsWorld2D>().ContactCount);
    }

    [Fact]
    public void Destroying_the_trigger_tells_the_other_side_once()
    {
        var pair = new Pair();
        pair.MoveItemTo(0);
        pair.World.Destroy(pair.Item);
        pair.World.Run(3);
        // The leave still carries the name of the item, so that name must be readable after the
        // object is destroyed.
        Assert.Equal(new[] { "enter item", "leave item" }, pair.AreaLog.Lines);
    }

    [Fact]
    public void A_re_enabled_collider_enters_again()
    {
        var pair = new Pair();
        pair.MoveItemTo(0);
        var circle = pair.Item.GetComponent<CircleCollider2D>()!;
        circle.Enabled = false;
        // A frame has to run while the circle is off, so that the leave is reported before the
        // next enter.
        pair.World.Run(1);
        circle.Enabled = true;
        pair.World.Run(1);
        Assert.Equal(new[] { "enter area", "leave area", "enter area" }, pair.ItemLog.Lines);
    }

    [Fact]
    public void Overlapping_areas_each_report_their_own_contact()
    {
        var pair = new Pair();
        // Covers x from 0 to 1 and the first area from -0.5 to 0.5, so an item at 0.3 is in both.
        // The expected lines also fix the order: the first area is reported ahead of the second.
        var second = new SceneObject(pair.World, "second area") { LocalPosition = new Vector3(0.5f, 0, 0) };
        second.AddComponent<BoxCollider2D>();
        pair.MoveItemTo(0.3f);
        pair.MoveItemTo(5);
        Assert.Equal(new[] { "enter area", "enter second area", "leave area", "leave second area" }, pair.ItemLog.Lines);
    }
}
