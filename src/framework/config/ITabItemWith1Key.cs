namespace Norlin;

/// <summary>A table record with a first key.</summary>
public interface ITabItemWith1Key<TKey1> : ITabItem
{
    TKey1 GetKey1();
}
