/*
 * Pins the static helpers to worked values: colour and time text, plane geometry, random picks,
 * scene objects, language and JPEG saving. The scene, language and JPEG tests create a world
 * first, because those helpers take no world argument and have to find the current one themselves.
 */
using System.Numerics;
using Keel;

namespace Norlin.Tests.Util;

public class NLUtilityTests
{
    [Fact]
    public void Colours_go_to_hex_and_back()
    {
        Assert.Equal("FF0000FF", NLUtility.ColorToHex(new Color(1, 0, 0, 1)));
        Assert.Equal(new Color(1, 0, 0, 1), NLUtility.HexToColor("FF0000FF"));
        // Catches truncation in the round trip: 0x33 is 51 / 255 = 0.2, and a product just under
        // 51 must still give 33. The zero alpha must survive too.
        Assert.Equal("3380CC00", NLUtility.ColorToHex(NLUtility.HexToColor("3380CC00")));
        Assert.ThrowsAny<ArgumentException>(() => NLUtility.HexToColor("FF00"));
    }

    /// <summary>
    /// 3725 s is 1 h 2 min 5 s; without the hour field the hour is dropped, not turned into 62
    /// minutes. 90000 s is 25 h, which wraps to 01.
    /// </summary>
    [Theory]
    [InlineData(3725, true, "01:02:05")]
    [InlineData(3725, false, "02:05")]
    [InlineData(90000, true, "01:00:00")]
    [InlineData(59, false, "00:59")]
    public void Times_read_as_clock_text(int seconds, bool isHour, string expected) =>
        Assert.Equal(expected, NLUtility.TimeToString(seconds, isHour));

    [Fact]
    public void Geometry_helpers_match_their_worked_examples()
    {
        var foot = Vector2.Zero;
        // The line through the origin with slope 1 is y = x, and the perpendicular from (2, 0)
        // meets it at (1, 1).
        NLUtility.GetProjectivePoint(Vector2.Zero, 1f, new Vector2(2, 0), ref foot);
        AssertClose(new Vector2(1, 1), foot);

        AssertClose(new Vector2(0, 1), NLUtility.RotatePos(MathF.PI / 2, new Vector2(1, 0), Vector2.Zero));
        // The last argument is the centre: (1, 0) lies at offset (0, -1) from (1, 1), and half a
        // turn makes that (0, 1), hence (1, 2).
        AssertClose(new Vector2(1, 2), NLUtility.RotatePos(MathF.PI, new Vector2(1, 0), new Vector2(1, 1)));

        var v = new Vector2(0, 1);
        NLUtility.RotateSelf(MathF.PI / 2, ref v);
        AssertClose(new Vector2(-1, 0), v);

        // The first point is the vertex: the arms are (1, 0) and (0, 2), a right angle.
        Assert.Equal(90f, NLUtility.Angle(Vector2.One, new Vector2(2, 1), new Vector2(1, 3)), 0.001f);
        // Zero degrees points up the y axis and counterclockwise is positive, so a target to the
        // right is at -90.
        Assert.Equal(-90f, NLUtility.GetTargetAngle(Vector2.Zero, new Vector2(5, 0)), 0.001f);
        Assert.Equal(45f, NLUtility.GetTargetAngle(Vector2.Zero, new Vector2(-1, 1)), 0.001f);
    }

    [Fact]
    public void Number_helpers()
    {
        Assert.Equal(5, NLUtility.Abs(-5));
        // In C# -3 % 2 is -1, so a test for a remainder of 1 would miss negative odd numbers.
        Assert.True(NLUtility.IsOdd(-3));
        Assert.False(NLUtility.IsOdd(4));
        // On a 0 to 255 scale the greens differ by about 0.03 here and by about 5 in the next
        // line.
        Assert.True(NLUtility.EqualColor32(new Color(1, 0.5f, 0, 1), new Color(1, 0.5001f, 0, 1)));
        Assert.False(NLUtility.EqualColor32(new Color(1, 0.5f, 0, 1), new Color(1, 0.52f, 0, 1)));
    }

    [Fact]
    public void Random_picks_come_from_the_list_and_an_empty_list_gives_nothing()
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Contains(NLUtility.GetRandomItemFromList(list), list);
        var taken = NLUtility.GetRandomItemFromListDelete(list);
        Assert.Equal(2, list.Count);
        Assert.DoesNotContain(taken, list);
        Assert.Null(NLUtility.GetRandomItemFromList(new List<string>()));
    }

    [Fact]
    public void Scene_helpers_find_top_objects_and_clear_children()
    {
        var world = NorlinFixture.CreateWorld(o => o.Language = "zh-CN");
        var top = new SceneObject(world, "Panel");
        new SceneObject(world, "Child").SetParent(top);
        new SceneObject(world, "Child2").SetParent(top);
        top.LocalScale = new Vector3(2, 2, 2);

        Assert.Same(top, NLUtility.GetTopObject("Panel"));
        Assert.Null(NLUtility.GetTopObject("Child"));
        Assert.True(NLUtility.IsChinese);

        NLUtility.DestroyChildren(top);
        NLUtility.ResetLocalTransform(top);
        // The children are counted only after this step, which lets their destruction finish.
        world.Step(NorlinFixture.Frame);
        Assert.Equal(0, top.ChildCount);
        Assert.Equal(Vector3.One, top.LocalScale);
    }

    [Theory]
    [InlineData("zh-CN", true)]
    [InlineData("zh", true)]
    [InlineData("zh-TW", false)]
    [InlineData("en-US", false)]
    public void Chinese_means_simplified_or_plain_chinese(string language, bool expected)
    {
        NorlinFixture.CreateWorld(o => o.Language = language);
        Assert.Equal(expected, NLUtility.IsChinese);
    }

    [Fact]
    public void SaveJPG_writes_the_encoders_picture_at_quality_100_and_refuses_without_an_encoder()
    {
        var world = NorlinFixture.CreateWorld();
        var path = Path.Combine(world.App.DataDirectory, "shot.jpg");
        Directory.CreateDirectory(world.App.DataDirectory);
        var texture = new Texture("shot", 2, 2);

        // No encoder is registered yet, and the refusal must come before the file is created.
        Assert.Throws<NotSupportedException>(() => NLUtility.SaveJPG(path, texture));
        Assert.False(File.Exists(path));

        // Longer than the three encoded bytes, so a save that failed to truncate would leave a
        // tail.
        File.WriteAllText(path, "an older, longer picture");
        world.SetService<INLTextureEncoder>(new RecordingEncoder());
        NLUtility.SaveJPG(path, texture);

        Assert.Equal(new byte[] { 0xFF, 0xD8, 100 }, File.ReadAllBytes(path));
    }

    sealed class RecordingEncoder : INLTextureEncoder
    {
        /// <summary>
        /// Returns the quality as the last byte, so the file itself shows which value SaveJPG
        /// passed.
        /// </summary>
        public byte[] EncodeJpeg(Texture texture, int quality) => [0xFF, 0xD8, (byte)quality];
    }

    /// <summary>
    /// Compares with a tolerance, since sines and cosines of float multiples of pi are not exact.
    /// </summary>
    static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.0001f);
        Assert.Equal(expected.Y, actual.Y, 0.0001f);
    }
}
