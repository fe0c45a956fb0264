namespace Norlin;

/// <summary>A table manager filled from the text of a table asset.</summary>
public interface IConfigManager
{
    /// <summary>Fills the manager; false when the table could not be loaded.</summary>
    bool Init(string? text);
}
