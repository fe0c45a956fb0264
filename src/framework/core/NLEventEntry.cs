namespace Norlin;

/// <summary>One registration on the event bus: tag, owner, handler and the removal mark.</summary>
public sealed class NLEventEntry
{
    public string tag = "";
    public object target = null!;
    public NLEventHandler? func;
    /// <summary>Marked for removal at the bus's next late update.</summary>
    public bool isDirty;

    public void Init(string Tag, object Target, NLEventHandler Handler)
    {
        tag = Tag;
        target = Target;
        func = Handler;
    }

    public void Destory()
    {
        func = null;
        isDirty = false;
    }

    public void Execute(object?[] args) => func?.Invoke(tag, args);
}
