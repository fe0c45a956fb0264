using Keel.Content;

namespace Keel.Raylib;

/// <summary>
/// What the window's start-up does on other cores while the main thread waits for the window to
/// open: the system fonts are looked up (fontconfig's first scan) and one line of text is drawn
/// with them; the hash the picture cache names its entries by is loaded (the system's crypto
/// library takes milliseconds at its first use) and the threads pictures are decoded on are
/// started; and, when the picture cache holds nothing yet, the SVG library draws one small
/// picture so its code is compiled before the first real picture. None needs the window; the
/// fonts are handed to the text painter. The first scene's pictures are decoded here too, when
/// the game can say which scene that is, and those of the atlases its start-up reads.
/// </summary>
sealed class WindowStartWork
{
    // A small document with what the game's pictures are made of (paths with strokes, rounded
    // rectangles, groups, clipping, a blur), so the first real picture finds that code compiled.
    static readonly byte[] TinySvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8" viewBox="0 0 8 8">
          <defs><clipPath id="c"><rect width="8" height="8" rx="2"/></clipPath><filter id="f"><feGaussianBlur stdDeviation="1"/></filter></defs>
          <g clip-path="url(#c)" transform="translate(0.5 0.5)">
            <rect width="7" height="7" rx="1.5" ry="1.5" fill="#3a6" fill-opacity="0.8" stroke="#123" stroke-width="1"/>
            <path d="M1 6 C2 1 5 1 6 6 Z" fill="none" stroke="#fff" stroke-width="1" stroke-linecap="round" stroke-linejoin="round" fill-rule="evenodd"/>
            <ellipse cx="4" cy="4" rx="2" ry="1" fill="#f80" filter="url(#f)"/><circle cx="2" cy="2" r="1"/>
          </g>
        </svg>
        """u8.ToArray();

    readonly Task<FontFallback> _fonts;

    WindowStartWork(Task<FontFallback> fonts) => _fonts = fonts;

    public static WindowStartWork Begin(bool drawsPictures)
    {
        var fonts = Task.Run(LookUpFonts);
        _ = Task.Run(PictureCache.WarmUp);
        // Pictures are decoded on several threads at once; those threads are started now.
        _ = Task.Run(() => Parallel.For(0, Environment.ProcessorCount, _ => { }));
        if (drawsPictures) _ = Task.Run(WarmUpSvg);
        return new WindowStartWork(fonts);
    }

    /// <summary>Names the first scene and decodes its pictures on another thread.</summary>
    public void DecodeFirstPictures(ContentLibrary content, Func<string?>? firstScene, float pixelDensity, IParallelPictureDecoder decoder)
    {
        if (firstScene == null) return;
        Task.Run(() =>
        {
            try
            {
                if (firstScene.Invoke() is { Length: > 0 } name) content.DecodeSceneEarly(name, pixelDensity, decoder);
            }
            catch (Exception)
            {
                // Only a head start: the builds decode whatever was not decoded here.
            }
        });
    }

    /// <summary>The looked-up fonts; waits for them if the window opened first.</summary>
    public FontFallback Fonts => _fonts.GetAwaiter().GetResult();

    static FontFallback LookUpFonts()
    {
        var fonts = new FontFallback();
        // One line drawn with a rasteriser of its own, thrown away: the typeface's glyphs and
        // Skia's text code are then ready for the first label. Done before the fonts are handed over.
        try
        {
            using var text = new TextRasterizer(fonts);
            text.Render("Lockroom 0123456789", 32f);
        }
        catch (Exception)
        {
            // Only a head start: whatever failed here fails again, and shows, at the first label.
        }
        return fonts;
    }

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
