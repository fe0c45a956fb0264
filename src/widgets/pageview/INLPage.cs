namespace Norlin;

/// <summary>Something that shows one of several pages (a page view); a page indicator turns it.</summary>
public interface INLPage
{
    /// <summary>Turns to the page with that index.</summary>
    void ShowPage(int index);
}
