namespace Norlin;

/// <summary>The label an editor shows for a field; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NLFieldLabelAttribute(string label) : Attribute
{
    public string label = label;
}
