/*
 * Turns a parsed JSON document into live objects in a world, as a whole scene or one template
 * instance. CreateEntry walks entries recursively, making objects and components at once and
 * queuing their fields as bindings. A nested template goes through Instantiate, which binds its
 * own list before returning, so outer overrides land on top. Both entry points run inside Guard
 * and end with Finish, so late actions wait for the outermost document. The list of made objects
 * outlives a successful build: a later failure on the same builder would destroy the earlier
 * objects too.
 */
using System.Text.Json;

namespace Keel.Content;

/// <summary>
/// Builds the objects of a scene or template document. First every object and component is
/// made, in document order (template instances built and bound in place); then fields are
/// bound in document order, instance overrides last in their entry's turn, so references find
/// every object; then late resolutions and built hooks run. Any failure destroys what was made.
/// </summary>
internal sealed class DocumentBuilder
{
    /// <summary>
    /// "template" is absent because CreateEntry sends such entries to CreateInstance before this
    /// list is checked.
    /// </summary>
    static readonly string[] ObjectKeys = ["name", "tag", "active", "position", "rotation", "scale", "components", "children"];
    /// <summary>
    /// No "components" here: an instance gets its components from the template and changes their
    /// fields through "set".
    /// </summary>
    static readonly string[] InstanceKeys = ["template", "name", "tag", "active", "position", "rotation", "scale", "set", "children"];
    /// <summary>
    /// Under a "set" target, a key outside this list is taken as a component name, so "name" would
    /// be looked up as a component type.
    /// </summary>
    static readonly string[] OverrideObjectKeys = ["tag", "active", "position", "rotation", "scale"];

    readonly ContentLibrary _library;
    readonly World _world;
    /// <summary>
    /// In creation order, parents before their children; Guard relies on this when it walks the
    /// list backwards.
    /// </summary>
    readonly List<SceneObject> _made = new();
    readonly List<Action> _later = new();
    readonly List<Action> _whenBuilt = new();
    /// <summary>
    /// Resource paths of the templates now being built, outermost first; used as a stack to detect
    /// a template nested in itself.
    /// </summary>
    readonly List<string> _templates = new();

    public DocumentBuilder(ContentLibrary library, World world)
    {
        _library = library;
        _world = world;
    }

    public int ObjectCount => _made.Count;

    public ContentLibrary Library => _library;

    /// <summary>Pending field binding of one component entry (or one override of an instance).</summary>
    readonly record struct Binding(DocumentScope Scope, SceneObject Holder, Component Component, JsonElement Entry, string Place, bool IsOverride);

    public List<SceneObject> BuildScene(JsonElement root, string file)
    {
        var roots = new List<SceneObject>();
        Guard(() =>
        {
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "", "a scene is an object with an \"objects\" array");
            // A default element has the kind Undefined, so a missing "objects" key fails the same
            // array check as a value of the wrong kind.
            JsonElement objects = default;
            foreach (var property in root.EnumerateObject())
            {
                if (property.Name != "objects") throw new ContentException(file, property.Name, $"unknown key '{property.Name}' (a scene has only \"objects\")");
                objects = property.Value;
            }
            if (objects.ValueKind != JsonValueKind.Array) throw new ContentException(file, "objects", "a scene needs an \"objects\" array");
            var scope = new DocumentScope(file);
            var bindings = new List<Binding>();
            var i = 0;
            // All entries share one scope and one binding list, and none is bound inside this
            // loop, so a field of the first entry can refer to an object in the last.
            foreach (var entry in objects.EnumerateArray())
                roots.Add(CreateEntry(scope, entry, null, "", Places.Index("objects", i++), bindings, "Object"));
            Bind(bindings);
            Finish();
        });
        return roots;
    }

    public SceneObject BuildInstance(ObjectTemplate template, SceneObject? parent)
    {
        SceneObject? root = null;
        Guard(() =>
        {
            // No Bind call is needed here, since Instantiate has bound the template's fields by
            // the time it returns; what remains is the late queue.
            root = Instantiate(template, parent, template.File, "").Root;
            Finish();
        });
        // Not null here: Guard either ran the assignment or rethrew.
        return root!;
    }

    void Guard(Action build)
    {
        // The callers run Finish inside the guarded action, so a failing late resolution or built
        // hook also undoes the whole build. Walking backwards destroys children before the parents
        // they hang on.
        try
        {
            build();
        }
        catch
        {
            // Nothing half-built stays in the world.
            for (var i = _made.Count - 1; i >= 0; i--) _made[i].World.DestroyImmediately(_made[i]);
            throw;
        }
    }

    // ---- phase 1: objects and components ----

    SceneObject CreateEntry(DocumentScope scope, JsonElement entry, SceneObject? parent, string parentPath, string place,
        List<Binding> bindings, string defaultName)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new ContentException(scope.File, place, $"an object entry is a JSON object, found {ValueShapes.Describe(entry)}");
        // Decided before the key check, so an entry with both "template" and "components" is
        // refused by the instance's key list rather than treated as a plain object.
        if (entry.TryGetProperty("template", out _)) return CreateInstance(scope, entry, parent, parentPath, place, bindings);
        CheckKeys(scope.File, entry, place, ObjectKeys, "an object entry");

        // The default is "Object" for scene entries and children, and the template's own name for
        // a template's root.
        var name = entry.TryGetProperty("name", out var nameValue) ? ReadName(scope.File, nameValue, Places.Key(place, "name")) : defaultName;
        var obj = MakeObject(name, parent);
        ApplyPlacement(scope.File, obj, entry, place);
        // Paths start with a slash and join names: a root "Door" with parent path "" becomes
        // "/Door", and its child "Knob" becomes "/Door/Knob".
        var path = parentPath + "/" + name;
        scope.Register(path, obj);

        if (entry.TryGetProperty("components", out var components))
        {
            var componentsPlace = Places.Key(place, "components");
            if (components.ValueKind != JsonValueKind.Array) throw new ContentException(scope.File, componentsPlace, "\"components\" is an array of component entries");
            var j = 0;
            foreach (var component in components.EnumerateArray())
            {
                var componentPlace = Places.Index(componentsPlace, j++);
                // The component exists from here on, but its fields wait in the list. An object's
                // own components are queued before those of its children, which gives the document
                // order that Bind follows.
                bindings.Add(new Binding(scope, obj, AddComponent(scope.File, obj, component, componentPlace), component, componentPlace, false));
            }
        }
        CreateChildren(scope, entry, obj, path, place, bindings);
        return obj;
    }

    void CreateChildren(DocumentScope scope, JsonElement entry, SceneObject obj, string path, string place, List<Binding> bindings)
    {
        // Also used for children added to a template instance. Those belong to the outer document,
        // so they take its scope, file and binding list, not the template's.
        if (!entry.TryGetProperty("children", out var children)) return;
        var childrenPlace = Places.Key(place, "children");
        if (children.ValueKind != JsonValueKind.Array) throw new ContentException(scope.File, childrenPlace, "\"children\" is an array of object entries");
        var k = 0;
        foreach (var child in children.EnumerateArray())
            CreateEntry(scope, child, obj, path, Places.Index(childrenPlace, k++), bindings, "Object");
    }

    SceneObject MakeObject(string name, SceneObject? parent)
    {
        var obj = new SceneObject(_world, name);
        // Recorded before the parent is set, so a failure in SetParent still leaves the object
        // where Guard can destroy it.
        _made.Add(obj);
        if (parent != null) obj.SetParent(parent, keepWorldPlacement: false);
        return obj;
    }

    Component AddComponent(string file, SceneObject obj, JsonElement entry, string place)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeValue) || typeValue.ValueKind != JsonValueKind.String)
            throw new ContentException(file, place, "a component entry is an object with a \"type\" string");
        var type = ComponentTypes.Find(typeValue.GetString()!, out var problem) ?? throw new ContentException(file, Places.Key(place, "type"), problem);
        try
        {
            return obj.AddComponent(type);
        }
        catch (Exception e)
        {
            // Reflection wraps an exception thrown by a constructor; unwrapping it puts the
            // component's own message in the content error.
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } actual } ? actual : e;
            throw new ContentException(file, place, $"a {type.Name} could not be made: {inner.Message}", inner);
        }
    }

    /// <summary>A template entry: {"template": "Templates/Door", "name", placement, "set": {...}, "children": [...]}.</summary>
    SceneObject CreateInstance(DocumentScope scope, JsonElement entry, SceneObject? parent, string parentPath, string place, List<Binding> bindings)
    {
        CheckKeys(scope.File, entry, place, InstanceKeys, "a template instance");
        var templatePlace = Places.Key(place, "template");
        var templateValue = entry.GetProperty("template");
        if (templateValue.ValueKind != JsonValueKind.String) throw new ContentException(scope.File, templatePlace, "\"template\" is the resource path of an object template");
        var template = (ObjectTemplate)_library.LoadForDocument(typeof(ObjectTemplate), templateValue.GetString()!, scope.File, templatePlace);

        // Null means the entry gives no name, and the root keeps the one its template gave it.
        var name = entry.TryGetProperty("name", out var nameValue) ? ReadName(scope.File, nameValue, Places.Key(place, "name")) : null;
        // The outer file and place are passed so that a template containing itself is reported at
        // the entry that asked for it.
        var (root, instanceScope) = Instantiate(template, parent, scope.File, templatePlace);
        if (name != null) root.Name = name;
        // Runs after the template has placed its root, so keys given here replace the template's
        // values and keys left out keep them.
        ApplyPlacement(scope.File, root, entry, place);

        // The instance's objects join this document under the instance's name.
        var path = parentPath + "/" + root.Name;
        // The instance's scope still knows the root by its name before any renaming, so its path
        // is asked for rather than built. With a template root "/Door" renamed "Front" under
        // "/House", the object at "/Door/Handle" is registered here as "/House/Front/Handle".
        var templateRootPath = instanceScope.PathOf(root)!;
        foreach (var (rest, obj) in instanceScope.Below(templateRootPath)) scope.Register(path + rest, obj);

        // Placement in "set" is applied during this call, so a position under the "" target wins
        // over the entry's own. Children added by this entry are not in the instance's scope, so
        // "set" cannot reach them by path.
        if (entry.TryGetProperty("set", out var overrides)) QueueOverrides(scope, instanceScope, templateRootPath, root, overrides, Places.Key(place, "set"), bindings);
        CreateChildren(scope, entry, root, path, place, bindings);
        return root;
    }

    /// <summary>Builds one instance of a template in a scope of its own and binds its fields.</summary>
    (SceneObject Root, DocumentScope Scope) Instantiate(ObjectTemplate template, SceneObject? parent, string file, string templatePlace)
    {
        // If A holds B and B holds A, the list is A, B when A comes up again, and the build stops
        // here instead of recursing without end.
        if (_templates.Contains(template.ResourcePath))
            throw new ContentException(file, templatePlace, $"the template '{template.ResourcePath}' contains itself ({string.Join(" → ", _templates)} → {template.ResourcePath})");
        _templates.Add(template.ResourcePath);
        // A scope of its own makes template paths start at the template's root wherever the
        // instance sits, and makes errors inside it name the template's file.
        var scope = new DocumentScope(template.File);
        var bindings = new List<Binding>();
        var root = CreateEntry(scope, template.Root, parent, "", "", bindings, template.Name);
        // A template's own fields are bound now, so the outer document's overrides come after them.
        Bind(bindings);
        // Removing the path lets the same template be used again beside this instance; nesting is
        // what the check refuses.
        _templates.RemoveAt(_templates.Count - 1);
        return (root, scope);
    }

    /// <summary>"set": {"": {...}, "Handle/Knob": {"active": false, "SpriteRenderer": {"Color": "#ff0000"}, "Collider2D[1]": {...}}}.</summary>
    void QueueOverrides(DocumentScope scope, DocumentScope instanceScope, string templateRootPath, SceneObject root, JsonElement overrides, string place, List<Binding> bindings)
    {
        if (overrides.ValueKind != JsonValueKind.Object) throw new ContentException(scope.File, place, "\"set\" maps object paths inside the instance to their overrides");
        foreach (var target in overrides.EnumerateObject())
        {
            var targetPlace = Places.Key(place, target.Name);
            // Outer slashes are dropped, so "/Handle/Knob/" and "Handle/Knob" name the same
            // object. Names are those the template uses, even if the instance's root was renamed.
            var relative = target.Name.Trim('/');
            var obj = relative is "" or "." ? root : instanceScope.At(templateRootPath + "/" + relative)
                ?? throw new ContentException(scope.File, targetPlace, $"the template has no object '{relative}' below its root");
            if (target.Value.ValueKind != JsonValueKind.Object) throw new ContentException(scope.File, targetPlace, "an override is an object of component names (and placement keys)");
            ApplyPlacement(scope.File, obj, target.Value, targetPlace, OverrideObjectKeys);
            foreach (var part in target.Value.EnumerateObject())
            {
                // Already applied by ApplyPlacement above; looking it up as a component would
                // fail.
                if (Array.IndexOf(OverrideObjectKeys, part.Name) >= 0) continue;
                var partPlace = Places.Key(targetPlace, part.Name);
                var component = FindComponent(scope.File, obj, part.Name, partPlace);
                if (component is ICustomFields)
                    throw new ContentException(scope.File, partPlace, $"{component.GetType().Name} reads its own entry; its fields cannot be overridden from an instance");
                if (part.Value.ValueKind != JsonValueKind.Object) throw new ContentException(scope.File, partPlace, "a component override is an object of fields");
                // Queued with the outer scope, so the values are read as part of the document that
                // wrote the override. The template's own fields are already bound, so these values
                // replace them.
                bindings.Add(new Binding(scope, obj, component, part.Value, partPlace, true));
            }
        }
    }

    /// <summary>"SpriteRenderer" is the first of that type on the object; "SpriteRenderer[1]" the second.</summary>
    static Component FindComponent(string file, SceneObject obj, string key, string place)
    {
        var typeName = key;
        var index = 0;
        var bracket = key.IndexOf('[');
        // A bracket at position 0 leaves no type name, so such a key is looked up whole.
        // "Collider2D[1]" splits into "Collider2D" and index 1.
        if (bracket > 0 && key.EndsWith(']'))
        {
            typeName = key[..bracket];
            if (!int.TryParse(key[(bracket + 1)..^1], out index) || index < 0)
                throw new ContentException(file, place, $"'{key}' is not a component name with an index like \"SpriteRenderer[1]\"");
        }
        var type = ComponentTypes.Find(typeName, out var problem) ?? throw new ContentException(file, place, problem);
        var seen = 0;
        // The counter moves on matches alone: for index 1, the first match compares 0 and is
        // passed over, the second compares 1 and is returned. Components of a derived type count
        // as matches too.
        foreach (var component in obj.Components)
            if (type.IsInstanceOfType(component) && seen++ == index) return component;
        throw new ContentException(file, place, index == 0 ? $"'{obj.Name}' has no {type.Name}" : $"'{obj.Name}' has no {type.Name} number {index} (counting from 0)");
    }

    /// <summary>
    /// A slash separates names in object paths, so a name containing one could not be told from a
    /// path to a child.
    /// </summary>
    static string ReadName(string file, JsonElement value, string place) =>
        value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } name && !name.Contains('/')
            ? name
            : throw new ContentException(file, place, "a name is a non-empty string without '/'");

    static void CheckKeys(string file, JsonElement entry, string place, string[] allowed, string what)
    {
        foreach (var property in entry.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw new ContentException(file, Places.Key(place, property.Name), $"unknown key '{property.Name}' in {what} (expected {string.Join(", ", allowed)})");
    }

    /// <summary>tag, active, position [x, y(, z)], rotation (degrees about z), scale [x, y(, z)] or one number.</summary>
    static void ApplyPlacement(string file, SceneObject obj, JsonElement entry, string place, string[]? only = null)
    {
        // Keys that match no case are passed over, because entries also carry names, components
        // and children. A repeated key is applied again, so its last value stays.
        foreach (var property in entry.EnumerateObject())
        {
            var at = Places.Key(place, property.Name);
            var value = property.Value;
            switch (property.Name)
            {
                case "tag":
                    obj.Tag = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new ContentException(file, at, "a tag is a string");
                    break;
                case "active":
                    obj.SetActive(value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw new ContentException(file, at, "\"active\" is true or false"));
                    break;
                case "position":
                    obj.LocalPosition = ValueShapes.TryVector3(value, out var position, out var positionProblem, min: 2) ? position : throw new ContentException(file, at, positionProblem);
                    break;
                case "rotation":
                    obj.LocalRotation = value.ValueKind == JsonValueKind.Number ? Finite(value, file, at) : throw new ContentException(file, at, "a rotation is a number of degrees about z");
                    break;
                case "scale":
                    // One number scales x and y and leaves z at 1, so 2 gives (2, 2, 1); an array
                    // of two numbers also takes 1 for z.
                    if (value.ValueKind == JsonValueKind.Number) obj.LocalScale = new System.Numerics.Vector3(Finite(value, file, at), Finite(value, file, at), 1);
                    else obj.LocalScale = ValueShapes.TryVector3(value, out var scale, out var scaleProblem, min: 2, defaultZ: 1) ? scale : throw new ContentException(file, at, scaleProblem);
                    break;
            }
        }
    }

    static float Finite(JsonElement value, string file, string at) =>
        ContentNumbers.TrySingle(value, out var number, out var problem) ? number : throw new ContentException(file, at, problem);

    // ---- phase 2: fields ----

    void Bind(List<Binding> bindings)
    {
        foreach (var binding in bindings)
        {
            // Such a component gets its whole entry, "type" included, and does its own reading;
            // the field map is not consulted.
            if (binding.Component is ICustomFields custom && !binding.IsOverride)
            {
                var context = new DocumentContext(this, binding.Scope, binding.Holder, binding.Place);
                Run(() => custom.ReadFields(binding.Entry, context), binding.Scope.File, binding.Place, $"{binding.Component.GetType().Name} could not read its entry");
                continue;
            }
            var type = binding.Component.GetType();
            var map = FieldMap.Of(type);
            var reader = new ValueReader(_library, binding.Scope, binding.Holder);
            foreach (var property in binding.Entry.EnumerateObject())
            {
                // "type" chose the component in its own entry and is no field there. In an
                // override it has no such role and is looked up like other names.
                if (!binding.IsOverride && property.Name == "type") continue;
                var place = Places.Key(binding.Place, property.Name);
                // A misspelled field stops the build instead of being ignored.
                var member = map.Find(property.Name) ?? throw new ContentException(binding.Scope.File, place, ValueReader.UnknownField(type, map, property.Name));
                reader.Assign(member, binding.Component, reader.Read(member.Type, property.Value, place), place);
            }
        }
    }

    public ValueReader ReaderFor(DocumentScope scope, SceneObject holder) => new(_library, scope, holder);

    /// <summary>
    /// Runs in Finish, after the bindings of the outermost document, even when queued while a
    /// nested template is being bound.
    /// </summary>
    public void Later(Action action) => _later.Add(action);

    public void WhenBuilt(Action action) => _whenBuilt.Add(action);

    void Finish()
    {
        // Late resolutions may queue more; walk by index.
        for (var i = 0; i < _later.Count; i++) _later[i]();
        _later.Clear();
        // Hooks run in the order queued, and one may queue another. The late queue has been
        // drained by now, so an action a hook passes to Later is not run in this pass.
        for (var i = 0; i < _whenBuilt.Count; i++) _whenBuilt[i]();
        _whenBuilt.Clear();
    }

    /// <summary>Runs component code, turning its failures into content errors at the place.</summary>
    public static void Run(Action action, string file, string place, string what)
    {
        // A ContentException passes through unchanged because it already carries its own file and
        // place; other exceptions are wrapped and kept as the inner exception.
        try
        {
            action();
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException(file, place, $"{what}: {e.Message}", e);
        }
    }
}
