namespace Velora;

/// <summary>The kit's tags of the execute table.</summary>
public static class VLExecuteTag
{
    /// <summary>Marking it writes the save file at the execute table's next pass.</summary>
    public static readonly int SaveUserData = 0;
    /// <summary>How many tags there are; the execute table is sized with it before any handler registers.</summary>
    public static readonly int TagMaxNum = 1;
}
