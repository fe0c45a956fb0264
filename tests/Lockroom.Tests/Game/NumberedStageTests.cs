/*
 * Plays a stage selection that builds its tiles from a template. The constructor writes the scene
 * and the template into MenuGame's content copy, and the game is started only after that. The test
 * then records a win, opens the scene and clicks tiles, while Look reads back number, colour and
 * mark for comparison. The win goes in before the scene opens, because the tiles' first look is
 * checked against it.
 */
using Keel;
using Keel.Ui;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// The stage selection that makes its tiles from a template: one numbered tile per level, in order
/// of play, whose number's colour shows locked, open and selected.
/// </summary>
public class NumberedStageTests : IDisposable
{
    /// <summary>
    /// The tile template in the constructor carries the same three values, so a change to one has
    /// to be made in both places.
    /// </summary>
    static readonly Color Normal = Hex("#2B2230"), Selected = Hex("#F2B23A"), Disabled = Hex("#8C7AA8");

    static Color Hex(string text) => Color.TryParseHex(text, out var colour) ? colour : throw new FormatException(text);

    readonly MenuGame _game = new();

    public NumberedStageTests()
    {
        _game.Write("Scenes/NumStages.scene.json", """
            { "objects": [
              { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Canvas",
                "components": [
                  { "type": "Canvas", "RenderMode": "ThroughCamera", "Camera": "/Main Camera" },
                  { "type": "StageScene", "m_ItemPrefab": "NumTile", "m_Box": "/Canvas/Box" } ],
                "children": [ { "name": "Box", "components": [ { "type": "UiRectangle", "SizeDelta": [600, 600] } ] } ] } ] }
            """);
        // The scene's m_ItemPrefab refers to this template by the name NumTile.
        _game.Write("NumTile.template.json", """
            { "name": "NumTile",
              "components": [
                { "type": "UiRectangle", "SizeDelta": [120, 120] },
                { "type": "NumStageItem", "m_NumTxt": "./Num", "m_SelectedImg": "./Mark",
                  "m_NormaledColor": "#2B2230", "m_SelectedColor": "#F2B23A", "m_DisableColor": "#8C7AA8" } ],
              "children": [
                { "name": "Num", "components": [ { "type": "Text" } ] },
                { "name": "Mark", "components": [ { "type": "Image" } ] } ] }
            """);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Hands the click straight to the tile, without finger, hit test or frame, so its look can be
    /// compared right after the call.
    /// </summary>
    void Tap(StageItem item) => item.OnPointerClick(new PointerRecord(_game.World.GetOrAddService<EventRouter>()) { Button = PointerButton.Left });

    static (string Number, Color Colour, bool Mark) Look(StageItem item)
    {
        var tile = (NumStageItem)item;
        return (tile.m_NumTxt!.Value, tile.m_NumTxt.Color, tile.m_SelectedImg!.Enabled);
    }

    [Fact]
    public void One_numbered_tile_per_level_is_made_into_the_box_in_order_of_play_and_shows_locked_open_and_selected()
    {
        _game.Start();
        // Winning s1 opens s2, so tiles 1 and 2 are expected in the normal colour and 3 and 4 in
        // the disabled one.
        VLUserDataManager.SP.ChangeLevelDataType("s1");
        _game.Open("Scenes/NumStages");

        var screen = _game.Component<StageScene>("Canvas");
        var box = _game.Object("Box");
        Assert.Equal(4, box.ChildCount);
        Assert.Equal(["s1", "s2", "s3", "s4"], screen.Items.Select(i => i.LevelID));
        Assert.All(screen.Items, i => Assert.Same(box, i.Object.Parent));
        Assert.Equal([("1", Normal, false), ("2", Normal, false), ("3", Disabled, false), ("4", Disabled, false)], screen.Items.Select(Look));

        Tap(screen.Items[2]);
        Assert.Null(screen.SelectedItem);

        Tap(screen.Items[0]);
        Assert.Equal(("1", Selected, true), Look(screen.Items[0]));
        Tap(screen.Items[1]);
        Assert.Equal(("1", Normal, false), Look(screen.Items[0]));
        Assert.Equal(("2", Selected, true), Look(screen.Items[1]));

        // A second click on the selected tile enters its level. No frame runs afterwards, so the
        // scene is checked as requested, not as active.
        Tap(screen.Items[1]);
        Assert.Equal("s2", LevelManager.SP.CurLevelVo!.ID);
        Assert.Equal("Scenes/LevelTarget", _game.World.RequestedScene);
        Assert.Empty(_game.Problems);
    }
}
