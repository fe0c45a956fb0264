using Keel;

namespace Lockroom.App;

/// <summary>key NAME: the key goes down one frame and up the next.</summary>
sealed class KeyCommand(int line, string text, Key key) : ScriptCommand(line, text)
{
    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        yield return ScriptFrameInput.Idle with { PressedKey = key };
        yield return ScriptFrameInput.Idle with { ReleasedKey = key };
    }
}
