namespace Keel.Content;

/// <summary>
/// A picture decoder whose slow part (reading its cache, rasterising) can run on other threads,
/// leaving only the last step (the GPU upload) to the thread that draws. The content library uses
/// it to decode the pictures a scene or an atlas names side by side before building it.
/// </summary>
public interface IParallelPictureDecoder : IPictureDecoder
{
    /// <summary>
    /// The part of <see cref="IPictureDecoder.Decode"/> that may run on any thread, at the same
    /// time as other calls. Throws what Decode would throw for the file.
    /// </summary>
    object Prepare(string name, byte[] bytes, PictureFormat format, float pixelDensity);

    /// <summary>Ends what <see cref="Prepare"/> began, on the drawing thread: the same picture Decode gives.</summary>
    DecodedPicture Finish(string name, object prepared);
}
