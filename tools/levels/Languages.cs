namespace Lockroom.Levels;

/// <summary>The five languages every text of a level is written in, in the order the tables list them.</summary>
public static class Languages
{
    public static readonly string[] All = ["zh-cn", "zh-hk", "en", "jp", "ko"];
}
