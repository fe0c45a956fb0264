/*
 * Loads a small room from a JSON scene and checks that item actions written there become working
 * state actions with their parameters set. Both tests fill the same template with a different drop
 * event, write it to a content folder and load the scene. One event matches a transition of the
 * table's machine and the room works; the other does not, and the table is rejected with an error.
 */
using Keel;
using Norlin;

namespace Velora.Tests;

public sealed class ItemActionDocumentTests
{
    /// <summary>
    /// EVENT is replaced before the text is written. The state "Wait" only moves on "Used", so
    /// "Used" is valid there and "Usde" is not.
    /// </summary>
    const string Room = """
        {"objects": [
          {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [{"type": "Camera"}]},
          {"name": "Key", "components": [
            {"type": "BoxCollider2D", "Size": [1, 1]},
            {"type": "StateMachine", "states": {
              "Take": {"actions": [{"type": "VLPickUpItem", "itemID": 7, "isExecute": true},
                                   {"type": "VLDeleteBagItem", "itemID": 3, "deleteAll": true}]}}}]},
          {"name": "Table", "components": [
            {"type": "BoxCollider2D", "Size": [1, 1]},
            {"type": "StateMachine", "name": "Table", "variables": {"usedItem": {"int": 0}}, "states": {
              "Wait": {"actions": [{"type": "VLItemDrop", "fsmName": "Table", "variableName": "usedItem", "isDeleteItem": false, "event": "EVENT"}],
                       "on": {"Used": "Used"}},
              "Used": {}}}]}
        ]}
        """;

    [Fact]
    public void Level_documents_name_the_item_actions_and_their_parameters()
    {
        var world = VeloraFixture.CreateWorld();
        using var content = new ContentFolder(world);
        content.Write("Scenes/Room.scene.json", Room.Replace("EVENT", "Used"));
        _ = content.Library;
        var sent = new List<string>();
        NLEventManager.SP.AddEvent(VLEvent.PickUpItem, (tag, args) => sent.Add($"{tag} {args[0]}"), sent);
        NLEventManager.SP.AddEvent(VLEvent.DeleteItem, (tag, args) => sent.Add($"{tag} {args[0]} {args[1]}"), this);

        Assert.True(world.LoadSceneNow("Room"));
        world.Run(1);

        // Both actions run when "Take" is entered, in their listed order; True is the document's
        // deleteAll.
        Assert.Equal(new[] { "PickUpItem 7", "DeleteItem 3 True" }, sent);
        Assert.True(world.Find("Table")!.GetComponent<VLItemDropComponent>()!.RaycasetValid);
    }

    [Fact]
    public void A_drop_event_the_machine_does_not_move_on_is_a_content_error()
    {
        var world = VeloraFixture.CreateWorld();
        using var content = new ContentFolder(world);
        content.Write("Scenes/Room.scene.json", Room.Replace("EVENT", "Usde"));
        _ = content.Library;

        world.LoadSceneNow("Room");

        Assert.Contains(world.Log.Recent, line => line.Level == LogLevel.Error
            && line.Text.Contains("Scenes/Room.scene.json") && line.Text.Contains("event 'Usde'"));
        // The error costs the whole object, not just the action, so the table is absent from the
        // loaded world.
        Assert.Null(world.Find("Table"));
    }
}
