namespace Norlin;

/// <summary>Counts presses on the same object that follow each other quickly as one multi-click.</summary>
internal static class ClickCount
{
    /// <summary>Presses closer together than this (unscaled seconds) add to the count.</summary>
    public const float MultiClickSeconds = 0.3f;

    /// <summary>The click count after a press at <paramref name="now"/>.</summary>
    public static int Next(bool sameObject, int count, float lastClickTime, float now)
    {
        if (!sameObject) return 1;
        return now - lastClickTime < MultiClickSeconds ? count + 1 : 1;
    }
}
