/*
 * Exercises channel links end to end: a JSON table is written to a content folder, a small scene
 * with one link is loaded, and the link's object is inspected after a frame. The constructor
 * registers the component types, writes the table and template, and only then initialises the
 * manager, since a link finds its row by ID while its scene loads. LoadWithLink is the shared path
 * from a row ID to the finished "Holder" object. xUnit builds a new instance for each case, so
 * world and content start fresh.
 */
using System.Numerics;
using Keel;
using NLChannel;

namespace NLPluginSDK.Tests.Channels;

/// <summary>Channel links applying the rows of a channel table as their scene loads.</summary>
public sealed class ChannelManagerTests : IDisposable
{
    /// <summary>
    /// Each row is one case: 1 and 2 name registered components, 3 a template, 4 lacks "Type", 5
    /// names a class that the constructor doesn't register, and 6 has an empty name. ID 99 must
    /// stay absent, because a test uses it as the missing row.
    /// </summary>
    const string Table = """
    [
      { "ID": 1, "Type": 0, "Info": "RatingLink", "Others": { "Key1": "https://store.example/app" } },
      { "ID": 2, "Type": 0, "Info": "PlainMarker" },
      { "ID": 3, "Type": 1, "Info": "Templates/Badge" },
      { "ID": 4, "Info": "PlainMarker" },
      { "ID": 5, "Type": 0, "Info": "NoSuchScript" },
      { "ID": 6, "Type": 0, "Info": "" }
    ]
    """;

    /// <summary>A channel component that notes what it was handed and whether that came before its first frame.</summary>
    public sealed class RatingLink : Component, IChannelLink
    {
        public string? Url;
        public bool HandedBeforeFirstFrame;
        bool _started;

        public void ChannelLink(object? obj)
        {
            // The cast and the "Key1" lookup throw if the row's extra values arrive as another
            // type or without that key, so a wrong hand-over can't pass unnoticed.
            Url = ((Dictionary<string, string>)obj!)["Key1"];
            HandedBeforeFirstFrame = !_started;
        }

        protected override void OnFirstFrame() => _started = true;
    }

    public sealed class PlainMarker : Component { }

    /// <summary>Notes its created call: objects after a link in the document must still get theirs.</summary>
    public sealed class CreatedProbe : Component
    {
        public bool Created;
        protected override void OnCreated() => Created = true;
    }

    readonly SdkWorld _world = new(withPlugin: false);
    readonly ContentFolder _content;

    public ChannelManagerTests()
    {
        NLPluginSDKModule.Register();
        Keel.Content.ComponentTypes.Register(typeof(CreatedProbe));
        ChannelComponents.Register<RatingLink>();
        ChannelComponents.Register<PlainMarker>();
        _content = new ContentFolder(_world.World)
            .Write("Configs/ChannelTestCfg.json", Table)
            .Write("Templates/Badge.template.json", """{ "name": "Badge", "position": [7, 8] }""");
        // The value is discarded; the property is read here for what its getter does, before the
        // manager is initialised.
        _ = _content.Library;
        ChannelManager.SP.Init("Configs/ChannelTestCfg");
    }

    public void Dispose() => _content.Dispose();

    /// <summary>Loads a scene of one object "Holder" with a child "Target" at (1, 2) and the link on "Holder".</summary>
    SceneObject LoadWithLink(int id, bool onTarget = false)
    {
        // With onTarget the link's JSON gains a "Go" path relative to its own object, so ID 3
        // gives "ID": 3, "Go": "./Target"; otherwise the property is absent altogether.
        var go = onTarget ? ", \"Go\": \"./Target\"" : "";
        _content.Write("Scenes/Shop.scene.json", $$"""
            { "objects": [ { "name": "Root", "children": [
                { "name": "Holder", "components": [ { "type": "ChannelLink", "ID": {{id}}{{go}} } ],
                  "children": [ { "name": "Target", "position": [1, 2] } ] },
                { "name": "After", "components": [ { "type": "CreatedProbe" } ] } ] } ] }
            """);
        Assert.True(_world.World.LoadSceneNow("Shop"));
        _world.Frame();
        // Looked up by path after the load, so this is null when a template row has replaced
        // "Holder" itself; that test ignores the result.
        return _world.World.Find("Root/Holder")!;
    }

    [Fact]
    public void A_component_row_attaches_a_channel_link_component_and_hands_it_the_extra_values_before_its_first_frame()
    {
        var holder = LoadWithLink(1);

        var rating = holder.GetComponent<RatingLink>()!;
        Assert.Equal("https://store.example/app", rating.Url);
        Assert.True(rating.HandedBeforeFirstFrame);
    }

    [Fact]
    public void A_component_row_for_a_class_without_the_link_interface_only_adds_the_component()
    {
        var holder = LoadWithLink(2);

        Assert.NotNull(holder.GetComponent<PlainMarker>());
    }

    [Fact]
    public void A_template_row_on_a_link_with_go_replaces_go_under_its_parent_with_the_templates_own_placement()
    {
        var holder = LoadWithLink(3, onTarget: true);

        Assert.Null(holder.FindChild("Target"));
        var badge = holder.FindChild("Badge")!;
        // The template's [7, 8] wins over the (1, 2) of the replaced "Target", and the missing
        // third coordinate reads as 0.
        Assert.Equal(new Vector3(7, 8, 0), badge.LocalPosition);
        Assert.False(holder.IsDestroyed);
        Assert.True(_world.World.Find("Root/After")!.GetComponent<CreatedProbe>()!.Created);
    }

    [Fact]
    public void A_template_row_without_go_replaces_the_links_own_object()
    {
        LoadWithLink(3);

        Assert.Null(_world.World.Find("Root/Holder"));
        Assert.NotNull(_world.World.Find("Root/Badge"));
    }

    [Theory]
    [InlineData(4)] // no "Type": −1
    [InlineData(6)] // an empty name
    [InlineData(99)] // no such row
    public void Rows_that_say_nothing_to_do_leave_the_object_as_it_is(int id)
    {
        var holder = LoadWithLink(id);

        // Comparing the whole component list, not just looking for one type, also catches an
        // unexpected extra component.
        Assert.Equal(["ChannelLink"], holder.Components.Select(c => c.GetType().Name));
        Assert.NotNull(holder.FindChild("Target"));
    }

    [Fact]
    public void A_row_naming_an_unregistered_class_logs_one_line_and_changes_nothing()
    {
        var holder = LoadWithLink(5);

        Assert.Equal(["ChannelLink"], holder.Components.Select(c => c.GetType().Name));
        Assert.Equal(1, _world.Warnings("'NoSuchScript', which is not a registered channel component"));
    }

    [Fact]
    public void A_missing_table_leaves_every_link_without_a_row()
    {
        // The constructor has already initialised from the good table, so the instance is reset
        // first; otherwise row 1 could still be found.
        ChannelInfoVoCfgMgr.ResetInstance();
        ChannelManager.SP.Init("Configs/NoSuchCfg");

        var holder = LoadWithLink(1);

        Assert.Null(holder.GetComponent<RatingLink>());
        Assert.True(_world.World.Log.Contains("ChannelInfoVoCfgMgr, text is null"));
    }
}
