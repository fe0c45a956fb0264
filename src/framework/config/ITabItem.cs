namespace Norlin;

/// <summary>Marks a record class of a configuration table.</summary>
public interface ITabItem
{
}
