using System.Diagnostics;
using System.Numerics;
using System.Text.Json;

namespace Keel.Content;

/// <summary>
/// The game's resources under one content root, loaded by resource path without extension
/// ("GameUI", "SpriteAtlas/ItemAtlas", "Configs/LevelCfg"). The kind asked for picks the file:
/// see content/README.md. Loaded assets are cached; pictures are decoded once per pixel density.
/// A missing resource gives null and one log line; a malformed one throws <see cref="ContentException"/>.
/// Also the world's scene source: scenes are "X.scene.json" documents. After each scene change the
/// sounds that no loaded scene uses any more are let go, and pictures beyond a memory budget (see
/// <see cref="ReleaseUnused"/>).
/// </summary>
public sealed class ContentLibrary : ISceneSource
{
    public const string SortingLayersFile = "SortingLayers.json";

    readonly World _world;
    readonly Dictionary<string, TextAsset> _texts = new(StringComparer.Ordinal);
    readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, ObjectTemplate> _scenes = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    // The scene build that used each clip last.
    readonly Dictionary<AudioClip, int> _clipUse = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    readonly PictureStore _pictures;
    readonly NamedPictures _namedPictures;

    ContentLibrary(World world, string rootDirectory)
    {
        _world = world;
        Files = new ContentFiles(rootDirectory);
        _pictures = new PictureStore(this, world);
        _namedPictures = new NamedPictures(this);
    }

    /// <summary>Full path of the content root.</summary>
    public string RootDirectory => Files.RootDirectory;

    /// <summary>The root's files: every path content names is turned into a file path, and read, there.</summary>
    public ContentFiles Files { get; }

    internal World World => _world;

    /// <summary>How many pictures were decoded so far (each once per pixel density, and again after a release).</summary>
    public int PicturesDecoded => _pictures.Decoded + _pictures.Reloaded;

    /// <summary>Textures of pictures the backend holds now (none when headless).</summary>
    public int TexturesHeld => _pictures.TexturesHeld;

    /// <summary>
    /// How much texture memory (RGBA bytes) pictures that no loaded scene uses may keep after a scene
    /// change, so that going back to a screen decodes nothing; beyond it the least recently used are
    /// let go first. 0 lets every unused picture go.
    /// </summary>
    public long UnusedPictureBudget
    {
        get => _pictures.UnusedBudgetBytes;
        set => _pictures.UnusedBudgetBytes = Math.Max(0, value);
    }

    /// <summary>Sound clips loaded and kept now.</summary>
    public int SoundsHeld => _clips.Count;

    /// <summary>Counts scene builds; what a build asks for is stamped with its number.</summary>
    internal int Generation { get; private set; }

    /// <summary>
    /// Makes the library the world's scene source and service, and reads the sorting layers
    /// from "SortingLayers.json" at the root when there is one. A malformed root file
    /// ("SortingLayers.json", "LinkedContent.json") throws <see cref="ContentException"/>.
    /// </summary>
    public static ContentLibrary Attach(World world, string rootDirectory)
    {
        if (!Directory.Exists(rootDirectory))
            throw new DirectoryNotFoundException($"The content root '{Path.GetFullPath(rootDirectory)}' does not exist.");
        var library = new ContentLibrary(world, rootDirectory);
        world.SceneSource = library;
        world.SetService(library);
        world.ActiveSceneChanged += (_, _) => library.ReleaseUnused();
        library.LoadSortingLayers();
        return library;
    }

    public static ContentLibrary? Of(World world) => world.GetService<ContentLibrary>();

    void LoadSortingLayers()
    {
        var file = Files.Find(Path.GetFileNameWithoutExtension(SortingLayersFile), [".json"], out var problem, out var refused);
        if (refused) throw new ContentException(SortingLayersFile, "", problem);
        if (file == null) return;
        using var document = ContentJson.Parse(Read(file), SortingLayersFile);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Array)
            throw new ContentException(SortingLayersFile, "", "the sorting layers are a JSON array of layer names, in drawing order");
        var names = new List<string>();
        var i = 0;
        foreach (var item in root.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                throw new ContentException(SortingLayersFile, Places.Index("", i), "a sorting layer name is a non-empty string");
            names.Add(item.GetString()!);
            i++;
        }
        _world.GetOrAddService<DrawSystem>().SortingLayers.Set(names);
    }

    // ---- finding files ----

    /// <summary>
    /// The full path of the first file "resourcePath + extension" that exists, trying the
    /// extensions in order; null when none does. A path that would leave the content root is
    /// refused and logged.
    /// </summary>
    public string? FindFile(string resourcePath, params string[] extensions)
    {
        var found = Locate(resourcePath, extensions, out var problem, out var refused);
        if (refused) _world.Log.Error($"Refused resource path '{resourcePath}': {problem}.");
        return found;
    }

    internal string? Locate(string resourcePath, string[] extensions, out string problem, out bool refused) =>
        Files.Find(resourcePath, extensions, out problem, out refused);

    /// <summary>A file's path relative to the content root, as content errors name it.</summary>
    internal string Relative(string fullPath) => Files.Relative(fullPath);

    /// <summary>A located file's bytes; one that cannot be read is a content error naming it.</summary>
    internal byte[] Read(string file) => Files.ReadAllBytes(file);

    // ---- loading by kind ----

    /// <summary>"X.json", "X.txt" or "X.bytes" (in that order of preference).</summary>
    public TextAsset? LoadText(string path) => Load<TextAsset>(path);

    /// <summary>As <see cref="LoadText"/>, for assets that may be absent: a missing file gives null without a warning.</summary>
    public TextAsset? LoadOptionalText(string path) => TryLoad(typeof(TextAsset), path, out _) as TextAsset;

    /// <summary>"X.json" read into a new T (fields by exact name; comments, trailing commas, enums by name or number).</summary>
    public T? LoadConfig<T>(string path) where T : class => Missing<T>(TryConfig(typeof(T), path, out var problem), "configuration asset", path, problem);

    /// <summary>
    /// Builds the reader of a configuration type ahead of its first load. Building it looks the
    /// type's members up by reflection, which costs tens of milliseconds the first time; done on
    /// another thread while the window opens, the load at start-up finds it made. Safe on any thread.
    /// </summary>
    public static void PrepareConfigReader(Type type) => ContentJson.ConfigOptions.GetTypeInfo(type);

    /// <summary>"X.template.json".</summary>
    public ObjectTemplate? LoadTemplate(string path) => Load<ObjectTemplate>(path);

    /// <summary>"X.svg" or "X.png" (with an optional "X.sprite.json" pivot), or "Atlas/Path#name" for a sprite of an atlas.</summary>
    public Sprite? LoadSprite(string path) => Load<Sprite>(path);

    /// <summary>"X.atlas.json".</summary>
    public SpriteAtlas? LoadAtlas(string path) => Load<SpriteAtlas>(path);

    /// <summary>"X.wav" or "X.ogg".</summary>
    public AudioClip? LoadAudio(string path) => Load<AudioClip>(path);

    /// <summary>"X.material.json".</summary>
    public Material? LoadMaterial(string path) => Load<Material>(path);

    /// <summary>Loads by the kind T names: an asset kind of <see cref="AssetKinds"/>, otherwise a configuration asset of type T.</summary>
    public T? Load<T>(string path) where T : class => Missing<T>(TryLoad(typeof(T), path, out var problem), AssetKinds.NameOf(typeof(T)), path, problem);

    T? Missing<T>(object? asset, string kind, string path, string problem) where T : class
    {
        if (asset == null) _world.Log.Warning($"No {kind} at resource path '{path}': {problem}.");
        return (T?)asset;
    }

    internal PictureStore Pictures => _pictures;

    internal static bool IsAssetType(Type type) => AssetKinds.Of(type) != null;

    internal object? TryLoad(Type type, string path, out string problem) =>
        AssetKinds.Of(type) is { } kind ? kind.Read(this, path, out problem) : TryConfig(type, path, out problem);

    /// <summary>An asset a document names: a missing one is a content error at the place.</summary>
    internal object LoadForDocument(Type type, string path, string file, string place)
    {
        object? asset;
        try
        {
            asset = TryLoad(type, path, out var problem) ?? throw new ContentException(file, place, $"no {AssetKinds.NameOf(type)} at resource path '{path}': {problem}");
        }
        catch (ContentException e) when (type == typeof(Sprite) && e.File != file)
        {
            // The picture is there but broken: what shows it is built without it (a panel still opens).
            _world.Log.Error($"{file} at {place}: the sprite '{path}' is shown as nothing: {e.Message}");
            return Sprite.Unreadable(path);
        }
        return asset;
    }

    internal TextAsset? TryText(string path, string[] extensions, out string problem)
    {
        if (_texts.TryGetValue(path, out var cached)) { problem = ""; return cached; }
        var file = Locate(path, extensions, out problem, out _);
        if (file == null) return null;
        var others = extensions.Select(e => Locate(path, [e], out _, out _)).Where(f => f != null && f != file).ToList();
        if (others.Count > 0)
            _world.Log.Warning($"Text asset '{path}' has more than one file; using {Relative(file)}, not {string.Join(", ", others.Select(f => Relative(f!)))}.");
        var text = new TextAsset(ResourcePathRules.LastPart(path), Read(file));
        _texts[path] = text;
        return text;
    }

    object? TryConfig(Type type, string path, out string problem)
    {
        var file = Locate(path, [".json"], out problem, out _);
        if (file == null) return null;
        var relative = Relative(file);
        try
        {
            return JsonSerializer.Deserialize(ContentJson.SkipBom(Read(file)).Span, type, ContentJson.ConfigOptions)
                ?? throw new ContentException(relative, "", "the file holds null");
        }
        catch (JsonException e)
        {
            throw new ContentException(relative, ContentJson.Where(e), ContentJson.Problem(e), e);
        }
        catch (NotSupportedException e)
        {
            throw new ContentException(relative, "", $"a {type.Name} cannot be read from JSON: {e.Message}", e);
        }
    }

    internal ObjectTemplate? TryTemplate(string path, string[] extensions, out string problem) => TryDocument(_templates, path, extensions, out problem);

    ObjectTemplate? TryDocument(Dictionary<string, ObjectTemplate> cache, string path, string[] extensions, out string problem)
    {
        if (cache.TryGetValue(path, out var cached)) { problem = ""; return cached; }
        var file = Locate(path, extensions, out problem, out _);
        if (file == null) return null;
        var relative = Relative(file);
        var document = new ObjectTemplate(path, relative, ContentJson.Parse(Read(file), relative));
        cache[path] = document;
        return document;
    }

    internal AudioClip? TryAudio(string path, string[] extensions, out string problem)
    {
        if (_clips.TryGetValue(path, out var cached))
        {
            problem = "";
            _clipUse[cached] = Generation;
            return cached;
        }
        var file = Locate(path, extensions, out problem, out _);
        if (file == null) return null;
        var format = file.EndsWith(".wav", StringComparison.Ordinal) ? AudioFormat.Wav : AudioFormat.Ogg;
        var bytes = Read(file);
        if (!AudioHeaderReader.TryRead(bytes, format, out var header, out var headerProblem))
            throw new ContentException(Relative(file), "", headerProblem);
        var clip = new AudioClip(ResourcePathRules.LastPart(path), file, bytes, format, header.SampleRate, header.Channels, header.SampleCount);
        _clips[path] = clip;
        _clipUse[clip] = Generation;
        return clip;
    }

    internal Material? TryMaterial(string path, string[] extensions, out string problem)
    {
        if (_materials.TryGetValue(path, out var cached)) { problem = ""; return cached; }
        var file = Locate(path, extensions, out problem, out _);
        if (file == null) return null;
        var relative = Relative(file);
        using var document = ContentJson.Parse(Read(file), relative);
        var material = MaterialReader.Read(document.RootElement, ResourcePathRules.LastPart(path), relative, this);
        _materials[path] = material;
        return material;
    }

    // ---- reading again ----

    /// <summary>
    /// Forgets every document, text, sound and material read so far, and the pictures of the
    /// changed files (full paths), so the next loads read the files on disk again. What is
    /// already built keeps what it holds.
    /// </summary>
    public void ForgetCached(IReadOnlySet<string> changedFiles)
    {
        _texts.Clear();
        _templates.Clear();
        _scenes.Clear();
        // Sounds already handed to the backend stay with it: one may be playing (the music).
        _clips.Clear();
        _clipUse.Clear();
        _materials.Clear();
        _pictures.Forget(changedFiles);
    }

    /// <summary>
    /// Checks that a document under the root (a path relative to it) is well-formed JSON; the
    /// problem names the line and position. Null when it is, or when it is no longer there.
    /// </summary>
    public ContentProblem? CheckDocumentSyntax(string relativePath)
    {
        var file = Path.Combine(RootDirectory, relativePath);
        try
        {
            using var _ = ContentJson.Parse(Keel.Files.BoundedFile.ReadAllBytes(file, ContentFiles.LongestFile(file)), relativePath);
            return null;
        }
        catch (ContentException e)
        {
            return ContentProblem.Of(e);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ContentProblem(relativePath, "", $"the file cannot be read: {e.Message}");
        }
    }

    // ---- letting go ----

    /// <summary>
    /// Lets go of what neither the scene built last nor any object of the loaded scenes (kept
    /// objects included) uses: picture textures beyond <see cref="UnusedPictureBudget"/>, least
    /// recently used first, go back to the backend, their sprites staying valid
    /// (a later load or draw decodes them again, from the picture cache when there is one), and sound
    /// clips leave the cache and the backend. Playing clips are kept. Runs after every scene change.
    /// </summary>
    public void ReleaseUnused()
    {
        var references = AssetReferences.Collect(_world);
        var playback = _world.GetService<Audio.AudioPlayback>();
        playback?.AddPlayingClips(references.Clips);
        _pictures.ReleaseUnused(references.Textures);
        var output = _world.GetService<Audio.IAudioOutput>();
        var unused = new List<string>();
        foreach (var (path, clip) in _clips)
            if (_clipUse.GetValueOrDefault(clip) != Generation && !references.Clips.Contains(clip)) unused.Add(path);
        foreach (var path in unused)
        {
            _clips.Remove(path, out var clip);
            _clipUse.Remove(clip!);
            output?.Release(clip!);
        }
    }

    // ---- templates ----

    /// <summary>
    /// Builds an instance of the template under the parent (or at the root of the active scene);
    /// created and enabled calls run once the whole instance exists. Throws <see cref="ContentException"/>
    /// for an error in the template, leaving nothing behind.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null)
    {
        if (parent != null && parent.World != _world) throw new ArgumentException("The parent belongs to another world.", nameof(parent));
        using (_world.BeginCreation())
            return new DocumentBuilder(this, _world).BuildInstance(template, parent);
    }

    // ---- scenes ----

    /// <summary>"X.scene.json" for the scene name "X" (which may have folders); a bare name is also looked for under "Scenes/".</summary>
    public bool HasScene(string name) => LocateScene(name, out _) != null;

    string? LocateScene(string name, out string path)
    {
        path = name;
        if (Locate(name, [".scene.json"], out _, out _) != null) return name;
        if (!name.Contains('/') && Locate("Scenes/" + name, [".scene.json"], out _, out _) != null) return path = "Scenes/" + name;
        return null;
    }

    /// <summary>
    /// Starts reading and drawing, on other threads, the pictures the scene names, before the
    /// scene is asked for: the window does it for the first scene while it opens, at the pixel
    /// density it expects. When the scene is built at that density with that decoder, its sprites
    /// take these pictures; otherwise nothing changes. Safe on any thread; a scene or document that
    /// cannot be read is left for its build to report.
    /// </summary>
    public void DecodeSceneEarly(string name, float pixelDensity, IParallelPictureDecoder decoder)
    {
        if (PicturesNamedByScene(name) is { } files) _pictures.DecodeEarly(files, pixelDensity, decoder);
    }

    /// <summary>
    /// Starts reading and drawing, on other threads, the pictures of a scene the player is about to
    /// enter (at the screen's density, with the world's decoder) that are not decoded already, so
    /// that its build only uploads them. Nothing happens with a decoder that works on one thread.
    /// Call it on the game's thread once the scene showing now is built; the next scene built takes
    /// what is ready and lets go of the rest.
    /// </summary>
    public void PrepareScene(string name)
    {
        if (_world.GetService<IPictureDecoder>() is IParallelPictureDecoder decoder && PicturesNamedByScene(name) is { } files)
            _pictures.DecodeEarlyUnlessHeld(files, decoder);
    }

    /// <summary>The picture files the scene's document names; null when it cannot be read, which its build reports.</summary>
    IReadOnlyCollection<string>? PicturesNamedByScene(string name)
    {
        try
        {
            if (LocateScene(name, out var path) == null) return null;
            var file = Locate(path, [".scene.json"], out _, out _);
            if (file == null) return null;
            using var document = ContentJson.Parse(Read(file), Relative(file));
            return _namedPictures.In(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or ContentException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Builds the scene's objects into the active scene. A content error is logged and leaves
    /// the scene empty, so a broken level never stops the game.
    /// </summary>
    public void BuildScene(string name, World world)
    {
        try
        {
            BuildSceneOrThrow(name);
        }
        catch (ContentException e)
        {
            _world.Log.Error($"Scene '{name}' could not be built: {e.Message}");
        }
    }

    /// <summary>Builds the scene's objects, throwing on content errors; logs the load time.</summary>
    internal List<SceneObject> BuildSceneOrThrow(string name)
    {
        var watch = Stopwatch.StartNew();
        if (LocateScene(name, out var path) == null)
            throw new ContentException(name + ".scene.json", "", $"no scene '{name}' under the content root");
        var document = TryDocument(_scenes, path, [".scene.json"], out _)!;
        Generation++;
        var builder = new DocumentBuilder(this, _world);
        List<SceneObject> roots;
        _pictures.BeginAhead();
        try
        {
            // The scene's pictures are read and drawn side by side first; building it then only uploads them.
            if (_pictures.CanDecodeAhead) _pictures.DecodeAhead(_namedPictures.In(document.Root));
            using (_world.BeginCreation()) roots = builder.BuildScene(document.Root, document.File);
        }
        finally
        {
            _pictures.EndAhead();
            // Pictures decoded early were for the first scene built; what it did not take is let go.
            _pictures.DropEarly();
        }
        _world.Log.Info($"Loaded scene '{name}' from {document.File} in {watch.Elapsed.TotalMilliseconds:0.0} ms ({builder.ObjectCount} objects).");
        return roots;
    }
}
