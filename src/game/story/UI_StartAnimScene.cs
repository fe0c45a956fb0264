using Keel;
using Keel.Ui;
using Norlin;

namespace Lockroom;

/// <summary>The opening story's continue button: it leads on to the stage selection.</summary>
public sealed class UI_StartAnimScene : Component
{
    Button? btn_continue;

    protected override void OnCreated()
    {
        btn_continue = GetComponent<Button>();
        btn_continue?.Clicked.AddListener(OnClickContinue);
    }

    public void OnClickContinue() => NLDirector.SP.LoadScene(SceneNames.StageScene);
}
