using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Keel.Content;

/// <summary>
/// Sprites and sprite atlases, and the decoded pictures behind them. Each picture file is
/// decoded once per pixel density (and decoder: a backend's decoder that arrives later
/// replaces the size-only one), however many sprites and atlases use it. After a scene change the
/// textures of pictures that no loaded scene uses are kept up to a memory budget, the least
/// recently used given back to the backend first (see <see cref="ReleaseUnused"/>); their sprites
/// stay, and a later load or draw decodes them again.
/// </summary>
internal sealed class PictureStore : ITextureReloader
{
    // Atlases name their pictures and sprite paths name their atlas, so the store knows both kinds' files.
    internal static readonly string[] PictureExtensions = [".svg", ".png"];
    internal static readonly string[] AtlasExtensions = [".atlas.json"];

    readonly ContentLibrary _library;
    readonly World _world;
    readonly Dictionary<(string File, float Density), DecodedPicture> _decoded = new();
    readonly Dictionary<(string Path, float Density), Sprite> _sprites = new();
    readonly Dictionary<(string Path, float Density), SpriteAtlas> _atlases = new();
    // Pictures read and rasterised ahead, side by side, for the scene or atlas being built; each is
    // finished (uploaded) when it is first asked for, and what was never asked for is dropped after.
    readonly Dictionary<(string File, float Density), Ahead> _ahead = new();
    int _aheadDepth;
    // Pictures decoded before their scene was even asked for, by whoever knew it would be (the
    // window, for the first scene, while it opens); taken, or waited for, when their sprite is made.
    readonly ConcurrentDictionary<(string File, float Density), Task<Ahead>> _early = new();
    IParallelPictureDecoder? _earlyDecoder;
    IPictureDecoder? _decoder;
    // Textures a releasing decoder made: where their picture came from, and the scene build that used them last.
    readonly Dictionary<Texture, Held> _held = new(ReferenceEqualityComparer.Instance);

    sealed class Held(string file, float density)
    {
        public readonly string File = file;
        public readonly float Density = density;
        public int LastUse;
    }

    public PictureStore(ContentLibrary library, World world)
    {
        _library = library;
        _world = world;
    }

    public int Decoded { get; private set; }

    /// <summary>Pictures decoded again after their texture was released.</summary>
    public int Reloaded { get; private set; }

    /// <summary>Textures of pictures the backend holds now (none when headless).</summary>
    public int TexturesHeld
    {
        get
        {
            var count = 0;
            foreach (var texture in _held.Keys)
                if (!texture.IsReleased && texture.Native != null) count++;
            return count;
        }
    }

    /// <summary>Whether the current decoder can decode pictures ahead, on other threads.</summary>
    public bool CanDecodeAhead => CurrentDecoder() is IParallelPictureDecoder;

    float Density => _world.Screen.PixelDensity;

    IPictureDecoder CurrentDecoder()
    {
        var decoder = _world.GetService<IPictureDecoder>() ?? HeadlessPictureDecoder.Instance;
        if (!ReferenceEquals(decoder, _decoder))
        {
            _decoded.Clear();
            _sprites.Clear();
            _atlases.Clear();
            _ahead.Clear();
            _held.Clear();
            if (!ReferenceEquals(decoder, _earlyDecoder)) DropEarly();
            _decoder = decoder;
        }
        return decoder;
    }

    /// <summary>
    /// Lets go of every sprite and atlas, and of the decoded pictures of the files given (full
    /// paths), so the next request reads those files again; pictures of unchanged files are kept.
    /// Objects that hold a sprite keep drawing it until they are rebuilt.
    /// </summary>
    public void Forget(IReadOnlySet<string> changedFiles)
    {
        _sprites.Clear();
        _atlases.Clear();
        _ahead.Clear();
        DropEarly();
        foreach (var key in _decoded.Keys.Where(k => changedFiles.Contains(k.File)).ToList()) _decoded.Remove(key);
    }

    /// <summary>"Sprites/Door" (a picture file) or "SpriteAtlas/ItemAtlas#key" (a sprite of an atlas).</summary>
    public Sprite? TrySprite(string path, string[] extensions, out string problem)
    {
        var hash = path.IndexOf('#');
        if (hash > 0)
        {
            var atlas = TryAtlas(path[..hash], AtlasExtensions, out problem);
            if (atlas == null) return null;
            var inAtlas = atlas.GetSprite(path[(hash + 1)..]);
            if (inAtlas == null) problem = $"the atlas '{path[..hash]}' has no sprite '{path[(hash + 1)..]}'";
            else Use(inAtlas.Texture, reload: true);
            return inAtlas;
        }
        CurrentDecoder();
        var key = (path, Density);
        if (_sprites.TryGetValue(key, out var cached))
        {
            problem = "";
            Use(cached.Texture, reload: true);
            return cached;
        }
        var file = _library.Locate(path, extensions, out problem, out _);
        if (file == null) return null;
        var sprite = MakeSprite(ResourcePathRules.LastPart(path), file, SidecarPivot(file));
        _sprites[key] = sprite;
        return sprite;
    }

    Sprite MakeSprite(string name, string file, Vector2? pivot)
    {
        var picture = Decode(file);
        var texture = picture.Texture;
        var region = texture != null ? new Rect(0, 0, texture.Width, texture.Height) : new Rect(0, 0, picture.Width, picture.Height);
        return new Sprite(name, picture.Width, picture.Height, texture, region, pivot);
    }

    DecodedPicture Decode(string file)
    {
        var decoder = CurrentDecoder();
        var key = (file, Density);
        if (_decoded.TryGetValue(key, out var cached))
        {
            Use(cached.Texture, reload: true);
            return cached;
        }
        var relative = _library.Relative(file);
        DecodedPicture picture;
        try
        {
            if (_early.TryRemove(key, out var early) && ReferenceEquals(decoder, _earlyDecoder))
            {
                var ready = early.GetAwaiter().GetResult();
                ready.Failure?.Throw();
                picture = ((IParallelPictureDecoder)decoder).Finish(relative, ready.Prepared!);
            }
            else if (_ahead.Remove(key, out var ahead))
            {
                ahead.Failure?.Throw();
                picture = ((IParallelPictureDecoder)decoder).Finish(relative, ahead.Prepared!);
            }
            else picture = decoder.Decode(relative, _library.Read(file), FormatOf(file), Density);
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException(relative, "", $"the picture could not be decoded: {e.Message}", e);
        }
        if (picture.Width <= 0 || picture.Height <= 0) throw new ContentException(relative, "", "the picture has no size");
        Decoded++;
        _decoded[key] = picture;
        if (decoder is ITextureReleaser && picture.Texture is { Native: not null } texture)
            _held[texture] = new Held(file, key.Density) { LastUse = _library.Generation };
        return picture;
    }

    /// <summary>Stamps the texture as used by the scene being built now; a released one is decoded again when asked.</summary>
    void Use(Texture? texture, bool reload)
    {
        if (texture == null || !_held.TryGetValue(texture, out var held)) return;
        held.LastUse = _library.Generation;
        if (reload && texture.IsReleased) texture.Reload();
    }

    /// <summary>Decodes a released texture's picture again into the same texture object, so every sprite showing it works again.</summary>
    void ITextureReloader.Reload(Texture texture)
    {
        // A decoder that took over since forgets every texture the old one made: this one stays released.
        var decoder = CurrentDecoder();
        if (!_held.TryGetValue(texture, out var held)) return;
        var relative = _library.Relative(held.File);
        try
        {
            DecodedPicture picture;
            if (_ahead.Remove((held.File, held.Density), out var ahead) && decoder is IParallelPictureDecoder parallel)
            {
                ahead.Failure?.Throw();
                picture = parallel.Finish(relative, ahead.Prepared!);
            }
            else picture = decoder.Decode(relative, _library.Read(held.File), FormatOf(held.File), held.Density);
            texture.MarkReloaded(picture.Texture?.Native);
            held.LastUse = _library.Generation;
            Reloaded++;
        }
        catch (Exception e)
        {
            // Drawn without it, as a picture that never reached the GPU; the rest of the scene goes on.
            _world.Log.Error($"Picture '{relative}' could not be decoded again after its texture was released: {e.Message}");
        }
    }

    /// <summary>
    /// Gives back the textures the current scene build did not use and no object of the loaded
    /// scenes refers to (<paramref name="referenced"/>). Returns how many were released.
    /// </summary>
    public int ReleaseUnused(IReadOnlySet<Texture> referenced)
    {
        if (CurrentDecoder() is not ITextureReleaser releaser) return 0;
        var generation = _library.Generation;
        var unused = new List<(Texture Texture, Held Held)>();
        long unusedBytes = 0;
        foreach (var (texture, held) in _held)
        {
            if (texture.IsReleased || texture.Native == null || held.LastUse == generation || referenced.Contains(texture)) continue;
            unused.Add((texture, held));
            unusedBytes += BytesOf(texture);
        }
        // Going back to a screen seen a moment ago is the common case: its pictures stay while they
        // fit the budget, and those unused the longest go first.
        unused.Sort(static (a, b) => a.Held.LastUse.CompareTo(b.Held.LastUse));
        var released = 0;
        foreach (var (texture, _) in unused)
        {
            if (unusedBytes <= UnusedBudgetBytes) break;
            releaser.Release(texture);
            texture.MarkReleased(this);
            unusedBytes -= BytesOf(texture);
            released++;
        }
        return released;
    }

    /// <summary>How much texture memory pictures that no loaded scene uses may keep (RGBA bytes).</summary>
    public long UnusedBudgetBytes { get; set; } = DefaultUnusedBudgetBytes;

    /// <summary>Enough for every screen of the game around a level and two rooms, at twice the design density.</summary>
    public const long DefaultUnusedBudgetBytes = 192L << 20;

    static long BytesOf(Texture texture) => 4L * texture.Width * texture.Height;

    static PictureFormat FormatOf(string file) => file.EndsWith(".png", StringComparison.Ordinal) ? PictureFormat.Png : PictureFormat.Svg;

    /// <summary>
    /// Reads and rasterises the picture files (full paths) on several threads at once, when the
    /// decoder allows it, so the sprites made from them next only wait for their upload. Files
    /// already decoded are skipped; a file that fails is reported when its sprite is made, as
    /// without this. Call between <see cref="BeginAhead"/> and <see cref="EndAhead"/>.
    /// </summary>
    public void DecodeAhead(IReadOnlyCollection<string> files)
    {
        if (CurrentDecoder() is not IParallelPictureDecoder decoder) return;
        var density = Density;
        var todo = new List<string>();
        foreach (var file in files)
            if (!IsDecodedAndHeld((file, density)) && !_ahead.ContainsKey((file, density)) && !_early.ContainsKey((file, density)) && !todo.Contains(file)) todo.Add(file);
        if (todo.Count < 2) return; // one picture gains nothing from other threads
        var names = todo.Select(_library.Relative).ToArray();
        var results = new Ahead[todo.Count];
        Parallel.For(0, todo.Count, i =>
        {
            try
            {
                results[i] = new Ahead(decoder.Prepare(names[i], _library.Read(todo[i]), FormatOf(todo[i]), density), null);
            }
            catch (Exception e)
            {
                results[i] = new Ahead(null, ExceptionDispatchInfo.Capture(e));
            }
        });
        for (var i = 0; i < todo.Count; i++) _ahead[(todo[i], density)] = results[i];
    }

    bool IsDecodedAndHeld((string File, float Density) key) =>
        _decoded.TryGetValue(key, out var picture) && picture.Texture is not { IsReleased: true };

    /// <summary>
    /// Starts decoding the picture files (full paths) with the decoder at the density, on other
    /// threads, before anything asks for them; safe on any thread. When the decoder is the one in
    /// use and the density the screen's by the time a sprite is made, the sprite takes the picture
    /// (waiting for it if need be); otherwise the work is simply not used.
    /// </summary>
    public void DecodeEarly(IReadOnlyCollection<string> files, float density, IParallelPictureDecoder decoder)
    {
        _earlyDecoder = decoder;
        foreach (var file in files)
        {
            var relative = _library.Relative(file);
            _early.TryAdd((file, density), Task.Run(() =>
            {
                try
                {
                    return new Ahead(decoder.Prepare(relative, _library.Read(file), FormatOf(file), density), null);
                }
                catch (Exception e)
                {
                    return new Ahead(null, ExceptionDispatchInfo.Capture(e));
                }
            }));
        }
    }

    /// <summary>
    /// <see cref="DecodeEarly"/> at the screen's density for the files not decoded and held already;
    /// on the game's thread only, as it reads what is decoded.
    /// </summary>
    public void DecodeEarlyUnlessHeld(IReadOnlyCollection<string> files, IParallelPictureDecoder decoder)
    {
        if (!ReferenceEquals(CurrentDecoder(), decoder)) return;
        var density = Density;
        DecodeEarly(files.Where(file => !IsDecodedAndHeld((file, density))).ToList(), density, decoder);
    }

    /// <summary>Lets go of pictures decoded early that no sprite took.</summary>
    public void DropEarly() => _early.Clear();

    /// <summary>Opens a build whose pictures may be decoded ahead; builds nest (an atlas read by a scene).</summary>
    public void BeginAhead() => _aheadDepth++;

    /// <summary>Ends a build; when the outermost ends, the pictures decoded ahead that no sprite asked for are dropped.</summary>
    public void EndAhead()
    {
        if (--_aheadDepth > 0) return;
        _aheadDepth = 0;
        _ahead.Clear();
    }

    readonly record struct Ahead(object? Prepared, ExceptionDispatchInfo? Failure);

    /// <summary>"X.sprite.json" beside the picture: {"pivot": [x, y]} as fractions of the size from the bottom-left.</summary>
    Vector2? SidecarPivot(string pictureFile)
    {
        var sidecar = _library.Files.Beside(pictureFile, ".sprite.json");
        if (sidecar == null) return null;
        var relative = _library.Relative(sidecar);
        using var document = ContentJson.Parse(_library.Read(sidecar), relative);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException(relative, "", "a sprite file is an object: {\"pivot\": [x, y]}");
        Vector2? pivot = null;
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Name != "pivot") throw new ContentException(relative, property.Name, $"unknown key '{property.Name}' (a sprite file has only \"pivot\")");
            pivot = ReadPivot(property.Value, relative, "pivot");
        }
        return pivot;
    }

    static Vector2 ReadPivot(JsonElement value, string file, string place) =>
        ValueShapes.TryVector2(value, out var pivot, out var problem) ? pivot : throw new ContentException(file, place, problem);

    /// <summary>
    /// "X.atlas.json": {"name": "ItemAtlas", "folder": "SpriteAtlas/ItemAtlas",
    /// "sprites": {"key": "Items/key", "door": {"picture": "Items/door", "pivot": [0.5, 0]}}}.
    /// </summary>
    public SpriteAtlas? TryAtlas(string path, string[] extensions, out string problem)
    {
        CurrentDecoder();
        var key = (path, Density);
        if (_atlases.TryGetValue(key, out var cached))
        {
            problem = "";
            // Its sprites stay with the scene that asks for the atlas; released ones come back when drawn.
            foreach (var sprite in cached.MadeSprites) Use(sprite.Texture, reload: false);
            return cached;
        }
        var file = _library.Locate(path, extensions, out problem, out _);
        if (file == null) return null;
        var relative = _library.Relative(file);
        using var document = ContentJson.Parse(_library.Read(file), relative);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(relative, "", "an atlas is an object with \"name\", \"folder\" and \"sprites\"");

        var name = ResourcePathRules.LastPart(path);
        var order = new List<string>();
        var sprites = new Dictionary<string, AtlasPicture>(StringComparer.Ordinal);
        ReadAtlas(root, relative, ref name, order, sprites);
        var atlas = new SpriteAtlas(name, order, spriteName => MakeAtlasSprite(relative, spriteName, sprites[spriteName]));
        _atlases[key] = atlas;
        return atlas;
    }

    /// <summary>Where an atlas's sprite comes from: its picture file and the pivot its entry gives, if any.</summary>
    readonly record struct AtlasPicture(string File, Vector2? Pivot);

    /// <summary>
    /// An atlas's sprite, made when first asked for; a picture that cannot be read is logged with the
    /// atlas's file and shown as nothing, as a broken picture a document names is.
    /// </summary>
    Sprite MakeAtlasSprite(string atlasFile, string spriteName, AtlasPicture picture)
    {
        try
        {
            return MakeSprite(spriteName, picture.File, picture.Pivot ?? SidecarPivot(picture.File));
        }
        catch (ContentException e)
        {
            _world.Log.Error($"{atlasFile}: the sprite '{spriteName}' is shown as nothing: {e.Message}");
            return Sprite.Unreadable(spriteName);
        }
    }

    void ReadAtlas(JsonElement root, string relative, ref string name, List<string> order, Dictionary<string, AtlasPicture> sprites)
    {
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name":
                    name = property.Value.ValueKind == JsonValueKind.String && property.Value.GetString() is { Length: > 0 } n
                        ? n : throw new ContentException(relative, "name", "the atlas name is a non-empty string");
                    break;
                case "folder":
                    AddFolder(property.Value, relative, order, sprites);
                    break;
                case "sprites":
                    AddListed(property.Value, relative, order, sprites);
                    break;
                default:
                    throw new ContentException(relative, property.Name, $"unknown key '{property.Name}' (an atlas has \"name\", \"folder\" and \"sprites\")");
            }
        }
    }

    void AddFolder(JsonElement value, string file, List<string> order, Dictionary<string, AtlasPicture> sprites)
    {
        if (value.ValueKind != JsonValueKind.String) throw new ContentException(file, "folder", "\"folder\" is the resource path of a folder of pictures");
        var directory = _library.Files.FindFolder(value.GetString()!, out var problem) ?? throw new ContentException(file, "folder", problem);
        foreach (var picture in FolderPictures(directory))
        {
            var spriteName = Path.GetFileNameWithoutExtension(picture);
            if (sprites.ContainsKey(spriteName)) continue;
            order.Add(spriteName);
            sprites[spriteName] = new AtlasPicture(picture, null);
        }
    }

    List<string> FolderPictures(string directory) => _library.Files.FilesIn(directory)
        .Where(f => f.EndsWith(".svg", StringComparison.Ordinal) || f.EndsWith(".png", StringComparison.Ordinal))
        .OrderBy(f => Path.GetFileNameWithoutExtension(f), StringComparer.Ordinal)
        .ThenBy(f => f.EndsWith(".png", StringComparison.Ordinal)) // an SVG wins over a PNG of the same name
        .ToList();

    void AddListed(JsonElement value, string file, List<string> order, Dictionary<string, AtlasPicture> sprites)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new ContentException(file, "sprites", "\"sprites\" maps sprite names to picture resource paths");
        foreach (var entry in value.EnumerateObject())
        {
            var place = Places.Key("sprites", entry.Name);
            string? picturePath = null;
            Vector2? pivot = null;
            if (entry.Value.ValueKind == JsonValueKind.String) picturePath = entry.Value.GetString();
            else if (entry.Value.ValueKind == JsonValueKind.Object)
            {
                foreach (var part in entry.Value.EnumerateObject())
                {
                    if (part.Name == "picture" && part.Value.ValueKind == JsonValueKind.String) picturePath = part.Value.GetString();
                    else if (part.Name == "pivot") pivot = ReadPivot(part.Value, file, Places.Key(place, "pivot"));
                    else throw new ContentException(file, Places.Key(place, part.Name), "a sprite entry has \"picture\" (a resource path) and \"pivot\"");
                }
            }
            if (picturePath == null) throw new ContentException(file, place, "a sprite entry is a picture resource path or {\"picture\": …, \"pivot\": [x, y]}");
            var picture = _library.Locate(picturePath, PictureExtensions, out var problem, out _) ?? throw new ContentException(file, place, problem);
            if (!sprites.ContainsKey(entry.Name)) order.Add(entry.Name);
            sprites[entry.Name] = new AtlasPicture(picture, pivot);
        }
    }
}
