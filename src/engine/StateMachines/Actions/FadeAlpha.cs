namespace Keel.StateMachines.Actions;

/// <summary>Changes the alpha of the target's first <see cref="ITinted"/> component to <see cref="Alpha"/> over time.</summary>
public sealed class FadeAlpha : OverTimeAction
{
    public Parameter<float> Alpha = 0f;
    ITinted? _tinted;
    float _from;

    protected override bool Begin(SceneObject subject)
    {
        _tinted = subject.GetComponent<ITinted>();
        if (_tinted == null)
        {
            World.Log.Warning($"{Where}: '{subject.Path}' has nothing tinted to fade.");
            return false;
        }
        _from = _tinted.Color.A;
        return true;
    }

    protected override void Apply(float progress)
    {
        var color = _tinted!.Color;
        _tinted.Color = color.WithAlpha(_from + (Alpha.Value - _from) * progress);
    }
}
