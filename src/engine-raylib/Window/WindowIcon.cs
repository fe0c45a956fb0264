using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// The window's icon drawn from one of the game's own SVG pictures, at a few sizes so the desktop
/// need not scale it. The pictures are drawn on another thread once the first frame is on screen
/// and handed to the window at the first frame they are ready, so the start-up never waits for them.
/// </summary>
sealed class WindowIcon
{
    static readonly int[] Sides = [32, 64, 128];

    readonly string _path;
    readonly Task<RgbaPixels[]> _pictures;
    bool _done;

    WindowIcon(string path)
    {
        _path = path;
        _pictures = Task.Run(() => Draw(path));
    }

    /// <summary>Starts drawing the icon from an SVG file; null draws nothing (the desktop's own icon stays).</summary>
    public static WindowIcon? Begin(string? svgPath) => string.IsNullOrEmpty(svgPath) ? null : new WindowIcon(svgPath);

    /// <summary>Called every frame: gives the window its icon once the pictures are ready, or reports why there is none.</summary>
    public void ApplyWhenReady(Log log)
    {
        if (_done || !_pictures.IsCompleted) return;
        _done = true;
        if (_pictures.IsFaulted)
        {
            var reason = _pictures.Exception!.GetBaseException().Message;
            log.Warning($"The window icon '{_path}' could not be drawn ({reason}); the window keeps the desktop's icon.");
            return;
        }
        Apply(_pictures.Result);
    }

    static RgbaPixels[] Draw(string path)
    {
        var bytes = Keel.Files.BoundedFile.ReadAllBytes(path, Keel.Content.ContentFiles.LongestFile(path));
        PictureRasterizer.RasterizeSvg(bytes, 1f, out var designSize);
        var side = MathF.Max(designSize.X, designSize.Y);
        if (!(side > 0)) throw new FormatException("the picture has no size");
        var pictures = new RgbaPixels[Sides.Length];
        for (var i = 0; i < Sides.Length; i++) pictures[i] = PictureRasterizer.RasterizeSvg(bytes, Sides[i] / side, out _);
        return pictures;
    }

    static unsafe void Apply(RgbaPixels[] pictures)
    {
        // The desktop copies the pixels during the call, so the images only borrow the pinned arrays.
        var pins = new GCHandle[pictures.Length];
        var images = stackalloc Image[pictures.Length];
        try
        {
            for (var i = 0; i < pictures.Length; i++)
            {
                pins[i] = GCHandle.Alloc(pictures[i].Data, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            for (var i = 0; i < pins.Length; i++)
                if (pins[i].IsAllocated) pins[i].Free();
        }
    }
}
