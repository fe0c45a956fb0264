namespace Norlin;

/// <summary>The smallest value an editor lets a field take; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NLMinAttribute(float min) : Attribute
{
    public float min = min;
}
