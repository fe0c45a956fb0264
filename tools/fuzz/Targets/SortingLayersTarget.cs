/*
 * Tests the reading of the sorting layers file by attaching a content library to a private
 * temporary folder. The world and the folder are made with the target and shared by its runs, and
 * Dispose deletes the folder. Run returns true whenever attaching does not throw.
 */
using Keel;
using Keel.Content;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// The sorting layers file read when a content library is attached (the fixtures' files).
/// Documented failure: <see cref="ContentException"/> naming the file and the entry.
/// </summary>
sealed class SortingLayersTarget : FuzzTarget
{
    readonly World _world = QuietWorld.Create();
    readonly string _root = Directory.CreateTempSubdirectory("lockroom-fuzz-layers-").FullName;

    public override string Name => "sorting-layers";
    public override string Summary => "the sorting layers file (SortingLayers.json) read as a content library is attached";
    public override InputShape Shape => InputShape.Json;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        // Holds file contents as Base64 because byte arrays compare by reference, not by content.
        // The name is tested first, so a file with another name never enters its bytes here.
        var known = new HashSet<string>(StringComparer.Ordinal);
        return repository.Files(repository.Fixtures, ContentLibrary.SortingLayersFile, repository.Root)
            .Where(s => Path.GetFileName(s.Name) == ContentLibrary.SortingLayersFile && known.Add(Convert.ToBase64String(s.Bytes)))
            .ToList();
    }

    public override bool Run(FuzzSeed seed, byte[] input)
    {
        // Overwrites the previous input, and must come before Attach, which reads the file.
        File.WriteAllBytes(Path.Combine(_root, ContentLibrary.SortingLayersFile), input);
        ContentLibrary.Attach(_world, _root);
        return true;
    }

    public override bool IsDocumentedFailure(Exception e) => e is ContentException;

    public override void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
