using Keel;
using Keel.Content;
using Keel.Ui;
using Velora;

namespace Lockroom;

/// <summary>
/// The scene shown before a level: the level's goal picture in "dk_sw1_img_ui" and the continue
/// button "dk_sw1_continue_btn", which enters the level. While the player looks at the goal, the
/// level's pictures are drawn on other threads, so entering it only uploads them.
/// </summary>
public sealed class UI_LevelTargetScene : Component
{
    public const string ContinueName = "dk_sw1_continue_btn";
    public const string ImageName = "dk_sw1_img_ui";

    Button? btn_continue;
    Image? img_ui;

    public Image? Picture => img_ui;

    protected override void OnCreated()
    {
        btn_continue = FindNamed(Object, ContinueName)?.GetComponent<Button>();
        img_ui = FindNamed(Object, ImageName)?.GetComponent<Image>();
        if (btn_continue != null)
        {
            btn_continue.Clicked.AddListener(OnClickContinue);
            (btn_continue.TargetGraphic as Image)?.SetNativeSize();
        }
        if (img_ui != null) ReplaceImage();
    }

    // After the build of this scene, which lets go of pictures prepared before it.
    protected override void OnFirstFrame()
    {
        if (LevelManager.SP.CurLevelVo?.Path is { Length: > 0 } level) ContentLibrary.Of(World)?.PrepareScene(level);
    }

    public void OnClickContinue() => LevelManager.SP.LoadLevel();

    /// <summary>Shows the current level's goal picture at its own size; without one the picture stays empty.</summary>
    public void ReplaceImage()
    {
        if (img_ui == null) return;
        var level = LevelManager.SP.CurLevelVo;
        var row = level?.ID == null ? null : LevelTargetVoCfgMgr.SP.GetConfig(level.ID);
        var sprite = row?.ImgUrl == null ? null : VLAtlasManager.SP.GetSprite(row.ImgUrl);
        if (level != null && sprite == null)
            World.Log.Warning($"Level '{level.ID}' has no goal picture in '{LevelTargetVoCfgMgr.TablePath}' and the loaded atlases.");
        img_ui.Sprite = sprite;
        // An image without a sprite would draw a blank rectangle.
        img_ui.Enabled = sprite != null;
        img_ui.SetNativeSize();
    }

    /// <summary>The first object of that name under <paramref name="root"/>, depth first.</summary>
    static SceneObject? FindNamed(SceneObject root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Name == name) return child;
            var found = FindNamed(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
