/*
 * Turns a JSON value into an object of the type a field asks for, or throws a ContentException
 * naming the document file and the place inside it. Read picks a branch by type; the readers for
 * arrays, lists, dictionaries, records and constant call arguments call it again for their parts,
 * lengthening the place string as they go down. Object and component references are looked up in
 * the document scope while reading, so the objects and components they name must be there to find
 * by then. A reader keeps no state between reads beyond the library, scope and holder it was built
 * with.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
namespace Keel.Content;

/// <summary>
/// Reads document values into field types: numbers, booleans, strings, enums, vectors,
/// colours, rectangles, lists, arrays, string-keyed dictionaries, nested plain classes and
/// structs, references to objects and components of the same document, and assets by path.
/// </summary>
internal sealed class ValueReader
{
    readonly ContentLibrary _library;
    readonly DocumentScope _scope;
    /// <summary>
    /// Passed with the path to each scope lookup; nothing else here uses it.
    /// </summary>
    readonly SceneObject _holder;

    public ValueReader(ContentLibrary library, DocumentScope scope, SceneObject holder)
    {
        _library = library;
        _scope = scope;
        _holder = holder;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside ?? and ?:
    /// expressions.
    /// </summary>
    ContentException Error(string place, string problem) => new(_scope.File, place, problem);

    ContentException Expected(string place, string what, JsonElement found) =>
        Error(place, $"expected {what}, found {ValueShapes.Describe(found)}");

    /// <summary>
    /// The order of the type tests matters, because some types would satisfy a later test too. The
    /// result is boxed, and its runtime type is what the member's setter or the collection
    /// receives.
    /// </summary>
    public object? Read(Type type, JsonElement value, string place)
    {
        // Null is settled before the nullable wrapper is stripped, since afterwards an int? could
        // not be told from an int. A class, interface or int? gives null; a plain int is an error.
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
            throw Error(place, $"null is not a value for a {TypeNames.Of(type)}");
        }
        // From here an int? reads as an int. Boxing loses the difference anyway, so the result
        // fits either kind of field.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Expected(place, "a string", value);
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Expected(place, "true or false", value);
        if (type.IsEnum) return ReadEnum(type, value, place);
        // IsPrimitive is also true for char and the native-size integers, which ReadNumber refuses
        // itself.
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(type, value, place);

        // Arguments are evaluated left to right, so the Try call has filled the value and the
        // problem text before Shape receives them.
        if (type == typeof(Vector2)) return Shape<Vector2>(ValueShapes.TryVector2(value, out var v2, out var p2), v2, p2, place);
        if (type == typeof(Vector3)) return Shape<Vector3>(ValueShapes.TryVector3(value, out var v3, out var p3), v3, p3, place);
        if (type == typeof(Vector4)) return Shape<Vector4>(ValueShapes.TryVector4(value, out var v4, out var p4), v4, p4, place);
        if (type == typeof(Color)) return Shape<Color>(ValueShapes.TryColor(value, out var c, out var pc), c, pc, place);
        if (type == typeof(Rect)) return Shape<Rect>(ValueShapes.TryRect(value, out var r, out var pr), r, pr, place);

        if (type == typeof(SceneObject)) return ReadObjectReference(value, place);
        // An asset is written as a path string; the library loads it and is given this document's
        // file and the place of the reference.
        if (ContentLibrary.IsAssetType(type))
        {
            if (value.ValueKind != JsonValueKind.String) throw Expected(place, $"the resource path of a {type.Name}", value);
            return _library.LoadForDocument(type, value.GetString()!, _scope.File, place);
        }
        if (typeof(Component).IsAssignableFrom(type)) return ReadComponentReference(type, value, place);

        // Arrays with more than one dimension match no branch and end at the error on the last
        // line.
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(type.GetElementType()!, value, place);
        if (ListElement(type) is { } element) return ReadList(element, value, place);
        if (DictionaryValue(type) is { } dictionaryValue) return ReadDictionary(dictionaryValue, value, place);
        // Comes after the list and dictionary tests because IList and IDictionary are interfaces
        // too, and would otherwise be read as component references. Other interfaces stand for a
        // component that implements them.
        if (type.IsInterface) return ReadComponentReference(type, value, place);

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(WiredCallsOf<>)) return ReadWiredCalls(type.GetGenericArguments()[0], value, place);
        if (IsPlainRecord(type)) return ReadRecord(type, value, place);
        throw Error(place, $"fields of type {TypeNames.Of(type)} cannot be set from a document");
    }

    object Shape<T>(bool ok, T result, string problem, string place) where T : struct =>
        ok ? result : throw Error(place, problem);

    /// <summary>
    /// Accepts a member name, matched with its case, or a whole number. A number such as 1.5 fails
    /// TryGetInt64 and falls through to the final error.
    /// </summary>
    object ReadEnum(Type type, JsonElement value, string place)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            // Enum.TryParse also accepts number text, so "7" would become a value without the
            // defined check made for JSON numbers below. Text starting with a digit or a minus is
            // therefore refused first. An empty string passes those two tests and fails in
            // TryParse.
            if (!char.IsDigit(text.FirstOrDefault()) && !text.StartsWith('-') && Enum.TryParse(type, text, ignoreCase: false, out var named))
                return named!;
            throw Error(place, $"'{text}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number))
        {
            var result = Enum.ToObject(type, number);
            // A flags enum may hold combinations that have no name: with 1 and 2 defined, 3 is
            // accepted. Without the attribute the same 3 is an error.
            if (Enum.IsDefined(type, result) || type.IsDefined(typeof(FlagsAttribute), false)) return result;
            throw Error(place, $"{number} is not a value of {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
        }
        throw Expected(place, $"a {type.Name} name or number", value);
    }

    /// <summary>
    /// Returns the number boxed as exactly the field's type. Floating-point and decimal types have
    /// their own conversions; the integer types go through long and are narrowed at the end.
    /// </summary>
    object ReadNumber(Type type, JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Expected(place, $"a number ({TypeNames.Of(type)})", value);
        if (type == typeof(float)) return ContentNumbers.TrySingle(value, out var single, out var problem) ? single : throw Error(place, problem);
        if (type == typeof(double)) return ContentNumbers.TryDouble(value, out var number, out var doubleProblem) ? number : throw Error(place, doubleProblem);
        if (type == typeof(decimal)) return value.TryGetDecimal(out var money) ? money : throw Error(place, $"{value.GetRawText()} is out of range for a decimal");
        // These must be stopped before the conversion below: Convert.ChangeType would turn 65 into
        // the character 'A', and for native-size integers it throws InvalidCastException, which
        // the catch does not handle.
        if (type == typeof(char) || type == typeof(IntPtr) || type == typeof(UIntPtr))
            throw Error(place, $"fields of type {TypeNames.Of(type)} cannot be set from a document");
        // A ulong above 9223372036854775807 does not fit a long and is read directly. Smaller ones
        // take the common path, where -1 is refused as out of range. Fractions fail both attempts.
        if (!value.TryGetInt64(out var whole))
        {
            if (type == typeof(ulong) && value.TryGetUInt64(out var big)) return big;
            throw Error(place, $"expected a whole number ({TypeNames.Of(type)}), found {value.GetRawText()}");
        }
        try
        {
            // The conversion checks the range: 300 for a byte throws OverflowException, which
            // becomes a content error at this place.
            return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Error(place, $"{whole} is out of range for a {TypeNames.Of(type)}");
        }
    }

    SceneObject ReadObjectReference(JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.String) throw Expected(place, "an object path", value);
        // A path that finds nothing is an error. The way to leave a reference empty is JSON null,
        // which Read has already handled.
        return _scope.Resolve(value.GetString()!, _holder, out var problem) ?? throw Error(place, problem);
    }

    /// <summary>"/Path" (the first component of the field's type there) or {"object": "/Path", "component": "Type"}.</summary>
    object ReadComponentReference(Type type, JsonElement value, string place)
    {
        string path;
        // Starts as the field's own type and is narrowed when the reference names a component,
        // which picks one type where the field would accept several.
        var wanted = type;
        if (value.ValueKind == JsonValueKind.String) path = value.GetString()!;
        else if (value.ValueKind == JsonValueKind.Object)
        {
            string? objectPath = null, componentName = null;
            foreach (var property in value.EnumerateObject())
            {
                if (property.Name == "object" && property.Value.ValueKind == JsonValueKind.String) objectPath = property.Value.GetString();
                else if (property.Name == "component" && property.Value.ValueKind == JsonValueKind.String) componentName = property.Value.GetString();
                else throw Error(Places.Key(place, property.Name), "a component reference has only \"object\" and \"component\", both strings");
            }
            if (objectPath == null) throw Error(place, "a component reference needs \"object\": the path of the object");
            path = objectPath;
            if (componentName != null)
            {
                wanted = ComponentTypes.Find(componentName, out var problem) ?? throw Error(Places.Key(place, "component"), problem);
                // The named type must fit the field, so a mismatch is reported at the "component"
                // key before the object is looked up. For an interface field, a component type
                // implementing it passes.
                if (!type.IsAssignableFrom(wanted))
                    throw Error(Places.Key(place, "component"), $"a {wanted.Name} cannot go into a field of type {TypeNames.Of(type)}");
            }
        }
        else throw Expected(place, $"a reference to a {TypeNames.Of(type)} (an object path, or {{\"object\": …, \"component\": …}})", value);

        var target = _scope.Resolve(path, _holder, out var resolveProblem) ?? throw Error(place, resolveProblem);
        // The component must already be on the target when this runs, so components have to exist
        // before values that refer to them are read.
        return target.GetComponent(wanted) ?? throw Error(place, $"'{path}' has no {TypeNames.Of(wanted)}");
    }

    /// <summary>
    /// [{"object": "/Path", "component": "Type", "method": "Name", "argument": value?}, …]: each a
    /// public method of that component taking nothing, the event's value, or the given argument.
    /// </summary>
    WiredCalls ReadWiredCalls(Type eventArgument, JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Expected(place, "an array of calls ({\"object\", \"component\", \"method\"})", value);
        // One delegate per entry, in document order; an empty array gives a WiredCalls without
        // listeners.
        var listeners = new Delegate[value.GetArrayLength()];
        var i = 0;
        foreach (var entry in value.EnumerateArray())
        {
            listeners[i] = ReadWiredCall(eventArgument, entry, Places.Index(place, i));
            i++;
        }
        return new WiredCalls(listeners);
    }

    /// <summary>
    /// Reads the keys first, then finds the component type, the object, its component and the
    /// method, and finally binds a delegate to that component. A failed lookup is reported at the
    /// key that caused it.
    /// </summary>
    Delegate ReadWiredCall(Type eventArgument, JsonElement entry, string place)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Expected(place, "a call ({\"object\", \"component\", \"method\"})", entry);
        string? objectPath = null, componentName = null, methodName = null;
        // Kept as raw JSON because its type is known only once the method is found. An explicit
        // null still counts as given, since HasValue is then true.
        JsonElement? argument = null;
        foreach (var property in entry.EnumerateObject())
        {
            var isText = property.Value.ValueKind == JsonValueKind.String;
            switch (property.Name)
            {
                // A key whose value is not a string fails its guard and lands in the default case,
                // so "method": 5 is reported like an unknown key.
                case "object" when isText: objectPath = property.Value.GetString(); break;
                case "component" when isText: componentName = property.Value.GetString(); break;
                case "method" when isText: methodName = property.Value.GetString(); break;
                case "argument": argument = property.Value; break;
                default: throw Error(Places.Key(place, property.Name), "a call has \"object\", \"component\" and \"method\" (strings) and may have \"argument\"");
            }
        }
        if (objectPath == null || componentName == null || methodName == null)
            throw Error(place, "a call needs \"object\" (a path), \"component\" (a type name) and \"method\" (a public method of it)");

        var componentType = ComponentTypes.Find(componentName, out var problem) ?? throw Error(Places.Key(place, "component"), problem);
        var target = _scope.Resolve(objectPath, _holder, out var resolveProblem) ?? throw Error(Places.Key(place, "object"), resolveProblem);
        var component = target.GetComponent(componentType) ?? throw Error(Places.Key(place, "object"), $"'{objectPath}' has no {componentType.Name}");

        var noValue = eventArgument == typeof(NoArgument);
        // The value type is passed as null both when a constant replaces the event's value and
        // when the event has none. In the second case just a method without parameters can match.
        var method = FindCallable(componentType, methodName, argument.HasValue ? null : noValue ? null : eventArgument, argument.HasValue)
            ?? throw Error(Places.Key(place, "method"), $"{componentType.Name} has no public method '{methodName}' taking {CallShape(eventArgument, argument.HasValue)}");

        var parameters = method.GetParameters();
        if (argument.HasValue)
        {
            // The method's parameter type decides how the constant is read: for a float parameter,
            // "argument": 2 becomes the float 2. This happens once, while the document is read.
            var constant = Read(parameters[0].ParameterType, argument.Value, Places.Key(place, "argument"));
            return new WiredListener(component, method, passesConstant: true, constant).ToDelegate(noValue ? null : eventArgument);
        }
        // A method without parameters binds directly to an Action when the event has no value.
        // When it has one, the delegate must still accept it, so a WiredListener stands between.
        if (parameters.Length == 0)
            return noValue ? method.CreateDelegate<Action>(component) : new WiredListener(component, method, passesConstant: false, null).ToDelegate(eventArgument);
        // Reached just when FindCallable matched a parameter to the event's value type, so a float
        // event gives an Action of float bound to the component.
        return method.CreateDelegate(typeof(Action<>).MakeGenericType(eventArgument), component);
    }

    /// <summary>A public instance method of that name: with a constant, one parameter; otherwise none or one of the event's value type.</summary>
    static System.Reflection.MethodInfo? FindCallable(Type type, string name, Type? valueType, bool takesConstant)
    {
        System.Reflection.MethodInfo? withoutValue = null;
        foreach (var method in type.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
        {
            if (method.Name != name || method.IsGenericMethodDefinition) continue;
            var parameters = method.GetParameters();
            // With a constant just the parameter count is compared; whether the constant fits is
            // found out when it is read for that parameter.
            if (takesConstant) { if (parameters.Length == 1) return method; continue; }
            // A match on the value returns at once, while a method without parameters is
            // remembered until the loop ends. So for a float event SetVolume(float) wins over
            // SetVolume(), whichever reflection lists first.
            if (valueType != null && parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(valueType)) return method;
            if (parameters.Length == 0) withoutValue = method;
        }
        return withoutValue;
    }

    /// <summary>
    /// Words the error to mirror what FindCallable accepts in the three cases.
    /// </summary>
    static string CallShape(Type eventArgument, bool takesConstant) =>
        takesConstant ? "one argument"
        : eventArgument == typeof(NoArgument) ? "no arguments"
        : $"no arguments or one {TypeNames.Of(eventArgument)}";

    Array ReadArray(Type element, JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Expected(place, "an array", value);
        // Created with the real element type, because an object array could not be stored in a
        // field of a typed array.
        var array = Array.CreateInstance(element, value.GetArrayLength());
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var at = Places.Index(place, i);
            RefuseNullEntry(item, at);
            array.SetValue(Read(element, item, at), i);
            i++;
        }
        return array;
    }

    IList ReadList(Type element, JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Expected(place, "an array", value);
        // The result is a List of the element type whatever the field declares, which works
        // because List implements each interface that ListElement accepts.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var at = Places.Index(place, i++);
            RefuseNullEntry(item, at);
            list.Add(Read(element, item, at));
        }
        return list;
    }

    // The components walk their lists without looking for holes: an entry that is not there is left out, not written as null.
    void RefuseNullEntry(JsonElement item, string place)
    {
        // Checked before Read, which would let null through for classes and nullable values; so
        // even a list of int? refuses it.
        if (item.ValueKind == JsonValueKind.Null) throw Expected(place, "an entry (a list holds no null: leave the entry out)", item);
    }

    IDictionary ReadDictionary(Type valueType, JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.Object) throw Expected(place, "an object", value);
        var dictionary = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType))!;
        // The indexer lets a repeated key replace the earlier value instead of throwing. Unlike
        // list entries, a null value is allowed here when the value type can hold it.
        foreach (var property in value.EnumerateObject())
            dictionary[property.Name] = Read(valueType, property.Value, Places.Key(place, property.Name));
        return dictionary;
    }

    object ReadRecord(Type type, JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.Object) throw Expected(place, $"an object of {type.Name} fields", value);
        // A non-public parameterless constructor is enough. Fields the document leaves out keep
        // what construction gave them. A struct stays boxed in this variable while its members are
        // set, since unboxing it earlier would send the writes to a copy.
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        var map = FieldMap.Of(type);
        foreach (var property in value.EnumerateObject())
        {
            var fieldPlace = Places.Key(place, property.Name);
            var member = map.Find(property.Name) ?? throw Error(fieldPlace, UnknownField(type, map, property.Name));
            // The member's declared type drives the next Read, which is how records nest; the
            // longer place leads an error to the inner field.
            Assign(member, instance, Read(member.Type, property.Value, fieldPlace), fieldPlace);
        }
        return instance;
    }

    public static string UnknownField(Type type, FieldMap map, string name)
    {
        var similar = map.SimilarName(name);
        return similar == null ? $"{type.Name} has no authored field '{name}'" : $"{type.Name} has no authored field '{name}' (did you mean '{similar}'?)";
    }

    /// <summary>
    /// Stores a value that has already been read, turning a failure of the setter into a content
    /// error that names the member and the place. A ContentException passes through unchanged.
    /// </summary>
    public void Assign(AuthoredMember member, object target, object? value, string place)
    {
        try
        {
            member.Set(target, value);
        }
        catch (Exception e) when (e is not ContentException)
        {
            // Reflection wraps what a setter throws in a TargetInvocationException, whose own
            // message does not give the cause, so the inner exception is reported instead.
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } actual } ? actual : e;
            throw new ContentException(_scope.File, place, $"setting {member.Name} failed: {inner.Message}", inner);
        }
    }

    /// <summary>
    /// Gives the element type when the type is exactly one of these generic definitions, otherwise
    /// null. A class derived from List does not match, nor does HashSet.
    /// </summary>
    static Type? ListElement(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>) ||
               definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    /// <summary>
    /// Keys must be strings because JSON property names are. A Dictionary keyed by int gives null
    /// here, is no plain record either because of its System namespace, and so ends at Read's last
    /// error.
    /// </summary>
    static Type? DictionaryValue(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        return (definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>)) && args[0] == typeof(string)
            ? args[1]
            : null;
    }

    /// <summary>
    /// Decides which types are filled member by member. System types are kept out, or a DateTime
    /// would qualify as a value type. Structs skip the constructor test because they can be created
    /// without one.
    /// </summary>
    static bool IsPlainRecord(Type type) =>
        !type.IsAbstract && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true &&
        (type.IsValueType || type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) != null);
}
