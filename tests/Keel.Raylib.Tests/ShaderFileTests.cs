/*
 * Checks that a shader name which yields no source ends in a null result and one logged error.
 * Each case gets a fresh content root with a missing target, links, and a folder posing as a file,
 * plus a second folder outside that root for a link to lead to. The name alone decides which
 * obstacle is met.
 */
using Keel.Content;

namespace Keel.Raylib.Tests;

/// <summary>Shader names come from content: each one that cannot give a source is one error line and the default shader, never an exception.</summary>
public sealed class ShaderFileTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("keel-shaders-").FullName;
    /// <summary>
    /// A sibling of the root, not a child, so a link into it really leaves the content.
    /// </summary>
    readonly string _outside = Directory.CreateTempSubdirectory("keel-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    [Theory]
    [InlineData("Missing", "not found: no file Shaders/Missing.frag")]
    [InlineData("../Escape", "refused: a resource path may not contain '.' or '..' parts")]
    [InlineData("/etc/Escape", "refused: a resource path is relative to the content root")]
    [InlineData("Nul\0Name", "refused: a resource path may not contain control characters")]
    [InlineData("Dangling", "Shaders/Dangling.frag: the file cannot be read")]
    [InlineData("LinkedOut", "Shaders/LinkedOut.frag is a link that leads outside the content root")]
    [InlineData("Folder", "(Shaders/Folder.frag is a folder)")]
    public void A_shader_that_cannot_be_read_is_logged_once_and_drawn_with_the_default(string name, string message)
    {
        var shaders = Directory.CreateDirectory(Path.Combine(_root, "Shaders")).FullName;
        File.WriteAllText(Path.Combine(_outside, "Secret.frag"), "#version 330\nvoid main() {}\n");
        // The target gone.frag is never created, so the link exists but cannot be opened.
        File.CreateSymbolicLink(Path.Combine(shaders, "Dangling.frag"), Path.Combine(shaders, "gone.frag"));
        // The target is a readable shader; only its place outside the root can cause the refusal.
        File.CreateSymbolicLink(Path.Combine(shaders, "LinkedOut.frag"), Path.Combine(_outside, "Secret.frag"));
        Directory.CreateDirectory(Path.Combine(shaders, "Folder.frag"));
        var log = new Log { WriteToConsole = false };
        var library = new ShaderLibrary(new ContentFiles(_root), "Shaders", log);

        Assert.Null(library.Resolve(new Material(name)));
        // A second material with the same name must not log again, so the failure is remembered by
        // the library and not by the material.
        Assert.Null(library.Resolve(new Material(name)));

        var line = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(message, line.Text);
    }
}
