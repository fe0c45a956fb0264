namespace Keel.Raylib;

/// <summary>
/// What the window's start-up does on other cores while the main thread waits for the window to
/// open: the system fonts are looked up (fontconfig's first scan), the hash the picture cache
/// names its entries by is loaded (the system's crypto library: milliseconds at its first use),
/// and, when the picture cache holds nothing yet, the SVG library draws one tiny picture so its
/// code is compiled before the first real picture. None needs the window; the fonts are handed
/// to the text painter.
/// </summary>
sealed class WindowStartWork
{
    // Smallest document that runs the SVG library's parse, picture recording and drawing.
    static readonly byte[] TinySvg = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="2" fill="#fff"/></svg>"""u8.ToArray();

    readonly Task<FontFallback> _fonts;

    WindowStartWork(Task<FontFallback> fonts) => _fonts = fonts;

    public static WindowStartWork Begin(bool drawsPictures)
    {
        var fonts = Task.Run(() => new FontFallback());
        _ = Task.Run(PictureCache.WarmUp);
        if (drawsPictures) _ = Task.Run(WarmUpSvg);
        return new WindowStartWork(fonts);
    }

    /// <summary>The looked-up fonts; waits for them if the window opened first.</summary>
    public FontFallback Fonts => _fonts.GetAwaiter().GetResult();

    static void WarmUpSvg()
    {
        try
        {
            PictureRasterizer.RasterizeSvg(TinySvg, 1f, out _);
        }
        catch (Exception)
        {
            // Only a head start: a library that fails here fails again, and is reported, at the first real picture.
        }
    }
}
