/*
 * Checks which points and shapes the 2D colliders overlap. Place puts a collider on a new object,
 * Hit asks the physics world whether anything holds a point, and Make supplies shapes of default
 * size for the pairwise test. Sizes are set and objects moved without running a frame before the
 * query, so a query has to see the current state.
 */
using System.Numerics;
using Keel.Physics;

namespace Keel.Tests.Physics;

public class OverlapPointTests
{
    static T Place<T>(World world, Vector2 position, float rotation = 0, float scale = 1) where T : Collider2D, new()
    {
        var obj = new SceneObject(world, typeof(T).Name)
        {
            LocalPosition = new Vector3(position, 0), LocalRotation = rotation, LocalScale = new Vector3(scale, scale, 1),
        };
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Uses a new list for each query and treats one or more found colliders as a hit, so a test
    /// needs its collider to be the only one near the point.
    /// </summary>
    static bool Hit(World world, float x, float y)
    {
        var results = new List<Collider2D>();
        return world.GetOrAddService<PhysicsWorld2D>().OverlapPoint(new Vector2(x, y), results) > 0;
    }

    [Theory]
    [InlineData(10.9f, 5.4f, true)]
    [InlineData(11.1f, 5f, false)]
    [InlineData(10f, 5.6f, false)]
    public void Box_with_size_and_offset(float x, float y, bool inside)
    {
        var world = TestWorld.Create();
        var box = Place<BoxCollider2D>(world, new Vector2(10, 5));
        // Centred on (10, 5), the box covers x from 9 to 11 and y from 4.5 to 5.5. That takes in
        // (10.9, 5.4) and leaves out x = 11.1 and y = 5.6.
        box.Size = new Vector2(2, 1);
        box.Offset = new Vector2(0, 0);
        Assert.Equal(inside, Hit(world, x, y));
    }

    [Theory]
    [InlineData(0f, 1.3f, true)]    // along the turned long side
    [InlineData(1.3f, 0f, false)]   // the unturned box would hold this
    [InlineData(0.2f, -1.2f, true)]
    public void Rotated_box_turns_with_its_object(float x, float y, bool inside)
    {
        var world = TestWorld.Create();
        var box = Place<BoxCollider2D>(world, Vector2.Zero, rotation: 90);
        // Turned by 90 degrees, it reaches 0.25 each way in x and 1.5 in y.
        box.Size = new Vector2(3, 0.5f);
        Assert.Equal(inside, Hit(world, x, y));
    }

    [Theory]
    [InlineData(1.9f, 0f, true)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(3f, 0f, false)]
    public void Circle_scales_with_its_object(float x, float y, bool inside)
    {
        var world = TestWorld.Create();
        var circle = Place<CircleCollider2D>(world, Vector2.Zero, scale: 2);
        // Scaled by 2, the circle reaches 2 units. (1.5, 1.5) is about 2.12 from the centre, so it
        // is outside the circle though inside its bounding square.
        circle.Radius = 1;
        Assert.Equal(inside, Hit(world, x, y));
    }

    [Theory]
    [InlineData(0.5f, 1.5f, true)]  // in the upright bar of the L
    [InlineData(1.5f, 0.5f, true)]  // in the foot
    [InlineData(1.5f, 1.5f, false)] // in the notch of a concave outline
    [InlineData(-0.1f, 1f, false)]
    public void Concave_polygon(float x, float y, bool inside)
    {
        var world = TestWorld.Create();
        var polygon = Place<PolygonCollider2D>(world, Vector2.Zero);
        // The notch is the square from (1, 1) to (2, 2); a bounding box test would wrongly accept
        // a point there.
        polygon.Points = new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };
        Assert.Equal(inside, Hit(world, x, y));
    }

    [Fact]
    public void Child_of_a_moved_parent_follows_it_and_disabled_colliders_are_not_found()
    {
        var world = TestWorld.Create();
        var parent = new SceneObject(world, "canvas") { LocalPosition = new Vector3(4, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        var item = new SceneObject(world, "item");
        item.SetParent(parent, keepWorldPlacement: false);
        // This is in the parent's units: the centre lands at 4 + 1 × 2 = 6, and the default box of
        // one unit grows to two, covering x from 5 to 7.
        item.LocalPosition = new Vector3(1, 0, 0);
        var box = item.AddComponent<BoxCollider2D>();

        Assert.True(Hit(world, 6.9f, 0.9f));
        parent.LocalPosition = new Vector3(0, 0, 0);
        Assert.False(Hit(world, 6.9f, 0.9f));
        Assert.True(Hit(world, 2.9f, 0.9f));

        // (2, 0) is now the centre of the box, so a miss there can only come from the collider or
        // its object being switched off.
        box.Enabled = false;
        Assert.False(Hit(world, 2f, 0f));
        box.Enabled = true;
        item.SetActive(false);
        Assert.False(Hit(world, 2f, 0f));
    }

    [Fact]
    public void Results_are_appended_and_triggers_are_included()
    {
        var world = TestWorld.Create();
        Place<BoxCollider2D>(world, Vector2.Zero).IsTrigger = true;
        Place<CircleCollider2D>(world, Vector2.Zero);
        // The entry already in the list must stay: the call returns the 2 it found while the list
        // grows to 3.
        var results = new List<Collider2D> { null! };
        Assert.Equal(2, world.GetOrAddService<PhysicsWorld2D>().OverlapPoint(Vector2.Zero, results));
        Assert.Equal(3, results.Count);
    }

    [Theory]
    [InlineData("box", "box", 0.9f, true)]
    [InlineData("box", "box", 1.1f, false)]
    [InlineData("circle", "circle", 0.99f, true)]
    [InlineData("circle", "box", 0.95f, true)]
    [InlineData("circle", "box", 1.05f, false)]
    [InlineData("polygon", "circle", 0.95f, true)]
    public void Overlap_between_two_shapes(string first, string second, float distance, bool overlapping)
    {
        var world = TestWorld.Create();
        var a = Make(world, first, Vector2.Zero);
        var b = Make(world, second, new Vector2(distance, 0));
        // The two half units meet at a distance of 1, so 0.95 overlaps and 1.05 does not. Both
        // directions are asked because the answer must not depend on which shape comes first.
        Assert.Equal(overlapping, a.Overlaps(b));
        Assert.Equal(overlapping, b.Overlaps(a));
    }

    // Every shape spans half a unit each side of its centre.
    static Collider2D Make(World world, string shape, Vector2 at) => shape switch
    {
        "box" => Place<BoxCollider2D>(world, at),
        "circle" => Place<CircleCollider2D>(world, at),
        _ => Place<PolygonCollider2D>(world, at),
    };
}
