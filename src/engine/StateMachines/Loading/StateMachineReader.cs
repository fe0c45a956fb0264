/*
 * Builds one state machine from its JSON entry in passes whose order matters. Variables and
 * globals come first, because action parameters refer to them by name and kind; then empty states,
 * so transitions can point forward; then transitions and actions. Events sent by actions are
 * gathered along the way: those for the machine itself are checked at the end of the read, those
 * for other machines only in a callback the document context runs once the document is built.
 * Object references are also filled in by later callbacks. A failed check throws the context's
 * error with the place inside the entry.
 */
using System.Reflection;
using System.Text.Json;
using Keel.Content;

namespace Keel.StateMachines;

/// <summary>
/// Reads a machine from its document entry and checks it: unknown fields, action types,
/// parameters, states, events and variables fail with the file and the place inside the entry.
/// Checks that need other objects of the document (event targets) run once it is built.
/// </summary>
internal sealed class StateMachineReader
{
    /// <summary>
    /// "type" must stay first: it is accepted as a field, but the unknown-field message drops it
    /// with Skip(1).
    /// </summary>
    static readonly string[] MachineFields = { "type", "enabled", "name", "start", "restartOnEnable", "variables", "globals", "events", "states", "any" };
    static readonly string[] StateFields = { "actions", "on" };
    static readonly string KindWords = ListKindWords();

    readonly StateMachine _machine;
    readonly IDocumentContext _context;
    /// <summary>
    /// Kinds of the globals this entry declares, by case-sensitive name. ReadReference consults
    /// this map, so an action can use a global only if its own machine lists it.
    /// </summary>
    readonly Dictionary<string, VariableKind> _globalKinds = new(StringComparer.Ordinal);
    /// <summary>
    /// Events sent to this machine itself, with their places. They wait until the whole entry is
    /// read, because a later state, the "any" block or a listening action may be what makes an
    /// event known.
    /// </summary>
    readonly List<(string Event, string Place)> _ownSends = new();
    /// <summary>
    /// Events for a given object or named machine. The target instance is the one the action holds,
    /// so an object resolved later shows up here too, before CheckAfterBuild reads it.
    /// </summary>
    readonly List<(EventTarget Target, string Event, string Place)> _targetedSends = new();

    StateMachineReader(StateMachine machine, IDocumentContext context)
    {
        _machine = machine;
        _context = context;
    }

    /// <summary>
    /// A new reader serves each entry, so the collected kinds and sends belong to one machine. The
    /// instance lives on after this returns, through the callbacks it registers.
    /// </summary>
    public static void Read(StateMachine machine, JsonElement entry, IDocumentContext context) =>
        new StateMachineReader(machine, context).Read(entry);

    void Read(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw _context.Error("", "a state machine entry must be an object");
        // Misspelt field names fail here; otherwise the optional lookups below would simply not
        // find them and the mistake would pass unnoticed.
        foreach (var field in entry.EnumerateObject())
            if (Array.IndexOf(MachineFields, field.Name) < 0)
                throw _context.Error(field.Name, $"unknown field '{field.Name}' of a state machine (known: {string.Join(", ", MachineFields.Skip(1))})");

        // An absent optional field leaves the machine's property as it was.
        if (entry.TryGetProperty("enabled", out var enabled)) _machine.Enabled = ReadBool(enabled, "enabled");
        if (entry.TryGetProperty("name", out var name)) _machine.MachineName = ReadName(name, "name");
        if (entry.TryGetProperty("restartOnEnable", out var restart)) _machine.RestartOnEnable = ReadBool(restart, "restartOnEnable");
        // Must run before the states are read: a parameter such as {"var": "count"} is looked up,
        // and its kind compared, as soon as its action is read.
        if (entry.TryGetProperty("variables", out var variables)) ReadVariables(variables, "variables", global: false);
        if (entry.TryGetProperty("globals", out var globals)) ReadVariables(globals, "globals", global: true);
        if (entry.TryGetProperty("events", out var events)) ReadEvents(events);
        if (!entry.TryGetProperty("states", out var states) || states.ValueKind != JsonValueKind.Object || !states.EnumerateObject().Any())
            throw _context.Error("states", "a state machine needs \"states\": an object of state name → state");
        // Two passes over the states: the first adds them all by name, the second fills them. With
        // one pass, a transition from the first state to the second would be rejected as leading
        // to an unknown state.
        foreach (var state in states.EnumerateObject()) ReadStateShell(state, Places.Key("states", state.Name));
        foreach (var state in states.EnumerateObject()) ReadStateBody(state.Value, _machine.GetState(state.Name)!, Places.Key("states", state.Name));
        if (entry.TryGetProperty("any", out var any)) ReadTransitions(any, "any", (evt, target) => _machine.AddGlobalTransition(evt, target));
        // Without "start" the machine's StartState is left untouched; a given name must be one of
        // the states just added.
        if (entry.TryGetProperty("start", out var start))
        {
            var startName = ReadName(start, "start");
            if (_machine.GetState(startName) == null) throw _context.Error("start", $"start state '{startName}' is not one of the states ({StateList()})");
            _machine.StartState = startName;
        }
        // Comes after the states and "any", since both transitions and events marked as heard add
        // to what the machine knows.
        foreach (var (evt, place) in _ownSends)
            if (!_machine.KnowsEvent(evt)) throw _context.Error(place, UnknownEvent(evt, "this machine"));
        // Other machines and resolved objects are needed for the remaining checks, so they wait
        // for the finished document.
        _context.WhenBuilt(CheckAfterBuild);
    }

    // ---- variables and events ----

    void ReadVariables(JsonElement block, string place, bool global)
    {
        if (block.ValueKind != JsonValueKind.Object)
            throw _context.Error(place, "expected an object of name → {\"int\": 0} (kinds: " + KindWords + ")");
        foreach (var variable in block.EnumerateObject())
        {
            var at = Places.Key(place, variable.Name);
            if (variable.Name.Length == 0) throw _context.Error(at, "a variable needs a name");
            // Locals and globals are checked for duplicates separately, so the same name may
            // appear once in each block; a reference tells them apart by "var" or "global".
            if (global ? _globalKinds.ContainsKey(variable.Name) : _machine.Variables.Contains(variable.Name))
                throw _context.Error(at, $"variable '{variable.Name}' is declared twice");
            // Exactly one field is required, because its name is the kind and its value the start:
            // {"int": 3} declares an int starting at 3, while {} and {"int": 3, "float": 1} both
            // fail.
            if (variable.Value.ValueKind != JsonValueKind.Object || variable.Value.EnumerateObject().Count() != 1)
                throw _context.Error(at, "write a variable as {\"kind\": value}, for example {\"int\": 0}");
            var declaration = variable.Value.EnumerateObject().First();
            var (kind, assetType) = KindFromWord(declaration.Name, at);
            var valuePlace = Places.Key(at, declaration.Name);
            if (global)
            {
                _globalKinds.Add(variable.Name, kind);
                // Passing null as the declared variable tells ReadInitial that this is a global,
                // which may not start as a scene object.
                _machine.UseGlobal(variable.Name, kind, ReadInitial(kind, assetType, declaration.Value, valuePlace, null));
            }
            else
            {
                // Declared before its value is read, because an object variable needs something
                // for the later callback to write into.
                var declared = _machine.Variables.Declare(variable.Name, kind, null);
                var initial = ReadInitial(kind, assetType, declaration.Value, valuePlace, declared);
                // A null result means nothing to store now: the entry said null, or an object will
                // be filled in later.
                if (initial != null) SetBoxed(declared, initial);
            }
        }
    }

    (VariableKind Kind, Type? AssetType) KindFromWord(string word, string place)
    {
        // Typed asset kinds: variables of these load their starting value by resource path.
        if (AssetKinds.ByVariableWord(word) is { } asset) return (VariableKind.Asset, asset.Type);
        // This loop also covers the plain "asset" word, which yields a null asset type;
        // ReadInitial then accepts only null as its starting value.
        foreach (var kind in Enum.GetValues<VariableKind>())
            if (Variable.WordOf(kind) == word) return (kind, null);
        throw _context.Error(place, $"unknown variable kind '{word}' (kinds: " + KindWords + ")");
    }

    /// <summary>The plain kinds, then the typed asset kinds, then the untyped "asset".</summary>
    static string ListKindWords()
    {
        // Builds the list shown in error messages. Asset is held back from the loop so that it
        // comes last, and asset kinds without a variable word are left out.
        var words = new List<string>();
        foreach (var kind in Enum.GetValues<VariableKind>())
            if (kind != VariableKind.Asset) words.Add(Variable.WordOf(kind));
        foreach (var asset in AssetKinds.All)
            if (asset.VariableWord != null) words.Add(asset.VariableWord);
        words.Add(Variable.WordOf(VariableKind.Asset));
        return string.Join(", ", words);
    }

    object? ReadInitial(VariableKind kind, Type? assetType, JsonElement value, string place, Variable? declared)
    {
        // Null is accepted for every kind and leaves the variable at the value it was declared
        // with.
        if (value.ValueKind == JsonValueKind.Null) return null;
        switch (kind)
        {
            case VariableKind.Object:
                if (declared == null) throw _context.Error(place, "a global variable cannot name an object of one document; start it as null");
                // The object may not exist yet, so the assignment is left to the context and null
                // is returned; the caller then skips SetBoxed.
                _context.ResolveObjectLater(ReadName(value, place), place, obj => ((Variable<SceneObject?>)declared).Value = obj);
                return null;
            case VariableKind.Asset:
                if (assetType == null) throw _context.Error(place, "an asset variable starts as null; use a typed kind such as \"sprite\" to load one");
                return LoadAsset(assetType, ReadName(value, place), place);
            default:
                return _context.ReadValue(Variable.StorageType(kind), value, place);
        }
    }

    static void SetBoxed(Variable variable, object value)
    {
        // The value must already have the variable's storage type, since unboxing is exact: a
        // boxed long would fail the int cast. Float goes through Convert and so takes other
        // numeric types. Object variables need no case here, as their callback assigns them
        // directly.
        switch (variable)
        {
            case Variable<int> v: v.Value = (int)value; break;
            case Variable<float> v: v.Value = Convert.ToSingle(value); break;
            case Variable<bool> v: v.Value = (bool)value; break;
            case Variable<string> v: v.Value = (string)value; break;
            case Variable<System.Numerics.Vector2> v: v.Value = (System.Numerics.Vector2)value; break;
            case Variable<System.Numerics.Vector3> v: v.Value = (System.Numerics.Vector3)value; break;
            case Variable<object?> v: v.Value = value; break;
        }
    }

    void ReadEvents(JsonElement events)
    {
        if (events.ValueKind != JsonValueKind.Array) throw _context.Error("events", "expected an array of event names");
        var index = 0;
        // Declaring an event makes it known without any transition on it. The index only serves
        // the error place.
        foreach (var evt in events.EnumerateArray()) _machine.DeclareEvent(ReadName(evt, Places.Index("events", index++)));
    }

    // ---- states ----

    void ReadStateShell(JsonProperty state, string place)
    {
        if (state.Name.Length == 0) throw _context.Error(place, "a state needs a name");
        // Enumerating the JSON object yields repeated keys too, so the second of two equal state
        // names finds the first already added and fails here.
        if (_machine.GetState(state.Name) != null) throw _context.Error(place, $"state '{state.Name}' is declared twice");
        if (state.Value.ValueKind != JsonValueKind.Object) throw _context.Error(place, "a state must be an object: {\"actions\": [...], \"on\": {...}}");
        foreach (var field in state.Value.EnumerateObject())
            if (Array.IndexOf(StateFields, field.Name) < 0)
                throw _context.Error(Places.Key(place, field.Name), $"unknown field '{field.Name}' of a state (known: actions, on)");
        // Added empty; ReadStateBody fills it once every state name is known.
        _machine.AddState(state.Name);
    }

    void ReadStateBody(JsonElement body, State state, string place)
    {
        // The shell pass has already made sure that the body is an object, which TryGetProperty
        // requires.
        if (body.TryGetProperty("on", out var on)) ReadTransitions(on, Places.Key(place, "on"), (evt, target) => state.On(evt, target));
        if (!body.TryGetProperty("actions", out var actions)) return;
        if (actions.ValueKind != JsonValueKind.Array) throw _context.Error(Places.Key(place, "actions"), "expected an array of actions");
        var index = 0;
        foreach (var action in actions.EnumerateArray())
        {
            // Actions are added to the state in the order of the array.
            ReadAction(action, state, Places.Index(Places.Key(place, "actions"), index));
            index++;
        }
    }

    /// <summary>
    /// Shared by a state's "on" and the machine's "any"; the delegate decides where a checked pair
    /// of event and state name is stored. Needs all states added beforehand.
    /// </summary>
    void ReadTransitions(JsonElement block, string place, Action<string, string> add)
    {
        if (block.ValueKind != JsonValueKind.Object) throw _context.Error(place, "expected an object of event → state name");
        foreach (var transition in block.EnumerateObject())
        {
            var at = Places.Key(place, transition.Name);
            if (transition.Name.Length == 0) throw _context.Error(at, "an event needs a name");
            var target = ReadName(transition.Value, at);
            if (_machine.GetState(target) == null) throw _context.Error(at, $"event '{transition.Name}' leads to '{target}', which is not a state ({StateList()})");
            add(transition.Name, target);
        }
    }

    string StateList() => string.Join(", ", _machine.States.Select(s => s.Name));

    // ---- actions ----

    void ReadAction(JsonElement entry, State state, string place)
    {
        // The object test has to come first, because TryGetProperty throws its own exception on
        // any other JSON kind, without the document place.
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            throw _context.Error(place, "an action must be an object with a \"type\"");
        var name = typeName.GetString()!;
        var action = StateActionTypes.Create(name)
            ?? throw _context.Error(Places.Key(place, "type"), $"unknown action type '{name}' (known: {string.Join(", ", StateActionTypes.Names)})");
        var members = ActionMembers.Of(action.GetType());
        foreach (var field in entry.EnumerateObject())
        {
            if (field.Name == "type") continue;
            var member = members.Find(field.Name)
                ?? throw _context.Error(Places.Key(place, field.Name), $"{name} has no parameter '{field.Name}' (it has: {string.Join(", ", members.All.Select(m => Camel(m.Name)))})");
            ReadMember(action, member, field.Value, Places.Key(place, field.Name));
        }
        // Runs after all fields are read, because an event's target sits in another member that
        // may be written later: in {"event": "Go", "to": "broadcast"} the target is not yet set
        // when "event" is read. It goes through all members, so default values are checked as
        // well.
        foreach (var member in members.All)
            if (member.Attribute<EventNameAttribute>() is { } events) CollectEvents(action, member, events, members, place);
        state.Add(action);
    }

    /// <summary>
    /// Turns a member name into document spelling for messages and places: "EveryFrame" becomes
    /// "everyFrame".
    /// </summary>
    static string Camel(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..];

    void ReadMember(StateAction action, ActionMember member, JsonElement value, string place)
    {
        if (member.IsParameter)
        {
            // The action's existing parameter object is filled in place; a new one is created only
            // when the member holds none, which needs a parameterless constructor.
            var parameter = member.Get(action) as Parameter;
            if (parameter == null)
            {
                parameter = (Parameter)Activator.CreateInstance(member.Type)!;
                member.Set(action, parameter);
            }
            ReadParameter(parameter, value, place, member.Attribute<MustBeVariableAttribute>() != null);
            return;
        }
        member.Set(action, ReadPlain(member.Type, value, place));
    }

    object? ReadPlain(Type type, JsonElement value, string place)
    {
        if (type == typeof(EventTarget)) return ReadEventTarget(value, place);
        if (type == typeof(string))
        {
            // Null and empty strings pass here, unlike in ReadName, so an optional event can be
            // switched off; EventsOf skips both.
            if (value.ValueKind == JsonValueKind.Null) return null;
            if (value.ValueKind != JsonValueKind.String) throw _context.Error(place, "expected a string");
            return value.GetString();
        }
        if (type == typeof(Dictionary<int, string>)) return ReadIntToString(value, place);
        if (type == typeof(List<string>)) return ReadStrings(value, place);
        return _context.ReadValue(type, value, place);
    }

    Dictionary<int, string> ReadIntToString(JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.Object) throw _context.Error(place, "expected an object of whole number → event, for example {\"1\": \"One\"}");
        var result = new Dictionary<int, string>();
        foreach (var item in value.EnumerateObject())
        {
            if (!int.TryParse(item.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var key))
                throw _context.Error(Places.Key(place, item.Name), $"'{item.Name}' is not a whole number");
            // Different spellings can parse to one number: "1", "+1" and "01" all give key 1, so
            // the second is refused rather than replacing the first.
            if (!result.TryAdd(key, ReadName(item.Value, Places.Key(place, item.Name))))
                throw _context.Error(Places.Key(place, item.Name), $"{key} is listed twice");
        }
        return result;
    }

    List<string> ReadStrings(JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.Array) throw _context.Error(place, "expected an array of strings");
        var result = new List<string>();
        var index = 0;
        foreach (var item in value.EnumerateArray()) result.Add(ReadName(item, Places.Index(place, index++)));
        return result;
    }

    void ReadParameter(Parameter parameter, JsonElement value, string place, bool mustBeVariable)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // A parameter that the action writes to needs a variable behind it, so null is refused
            // here and a constant further down.
            if (mustBeVariable) throw _context.Error(place, "this parameter is written to: give a variable, {\"var\": \"name\"}");
            parameter.SetNone();
            return;
        }
        // An object counts as a reference as soon as it has "var" or "global"; other objects go on
        // to be read as constants.
        if (value.ValueKind == JsonValueKind.Object && (value.TryGetProperty("var", out _) || value.TryGetProperty("global", out _)))
        {
            ReadReference(parameter, value, place);
            return;
        }
        if (mustBeVariable) throw _context.Error(place, "this parameter is written to: give a variable, {\"var\": \"name\"} or {\"global\": \"name\"}");
        var type = parameter.ValueType;
        if (type == typeof(SceneObject))
        {
            // Clears the action's default at once, so the parameter holds null until the callback
            // supplies the object.
            parameter.SetConstantBoxed(null);
            _context.ResolveObjectLater(ReadName(value, place), place, obj => parameter.SetConstantBoxed(obj));
        }
        else if (parameter.Kind == VariableKind.Asset) parameter.SetConstantBoxed(LoadAsset(type, ReadName(value, place), place));
        else if (type == typeof(string))
        {
            if (value.ValueKind != JsonValueKind.String) throw _context.Error(place, "expected a string, or {\"var\": \"name\"}");
            // An empty string is a valid constant, so ReadName is not used.
            parameter.SetConstantBoxed(value.GetString());
        }
        else parameter.SetConstantBoxed(_context.ReadValue(type, value, place));
    }

    void ReadReference(Parameter parameter, JsonElement value, string place)
    {
        var properties = value.EnumerateObject().ToList();
        // The caller has seen "var" or "global", so a single field must be one of the two. {"var":
        // "a", "global": "b"} has two and is refused.
        if (properties.Count != 1) throw _context.Error(place, "a variable reference has one field: {\"var\": \"name\"} or {\"global\": \"name\"}");
        var global = properties[0].Name == "global";
        var name = ReadName(properties[0].Value, Places.Key(place, properties[0].Name));
        VariableKind kind;
        if (global)
        {
            if (!_globalKinds.TryGetValue(name, out kind))
                throw _context.Error(place, $"global variable '{name}' is not declared under \"globals\" of this machine");
        }
        else
        {
            var variable = _machine.Variables.Find(name)
                ?? throw _context.Error(place, $"no variable '{name}' (declared: {string.Join(", ", _machine.Variables.All.Select(v => v.Name).DefaultIfEmpty("none"))})");
            kind = variable.Kind;
        }
        // Kinds must match exactly, with no widening: an int variable cannot feed a float
        // parameter.
        if (kind != parameter.Kind)
            throw _context.Error(place, $"variable '{name}' is {Variable.WordOf(kind)}, this parameter needs {Variable.WordOf(parameter.Kind)}");
        // The parameter is given the name and scope, not the variable's current value.
        parameter.SetReference(name, global);
    }

    EventTarget ReadEventTarget(JsonElement value, string place)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            // Any other string leaves the switch and reaches the error at the end, as do numbers
            // and arrays.
            switch (value.GetString())
            {
                case "self": return EventTarget.Self;
                case "broadcast": return EventTarget.Broadcast;
            }
        }
        else if (value.ValueKind == JsonValueKind.Object)
        {
            string? objectPath = null, machineName = null;
            foreach (var field in value.EnumerateObject())
            {
                if (field.Name == "object") objectPath = ReadName(field.Value, Places.Key(place, "object"));
                else if (field.Name == "machine") machineName = ReadName(field.Value, Places.Key(place, "machine"));
                else throw _context.Error(Places.Key(place, field.Name), $"unknown field '{field.Name}' of an event target (known: object, machine)");
            }
            if (objectPath == null && machineName == null) throw _context.Error(place, "an event target names an \"object\", a \"machine\", or both");
            // A machine name decides the kind, with or without an object: {"machine": "Door"}
            // means that machine on the sender's own object, {"object": "Lid"} means the machines
            // on Lid.
            var target = EventTarget.Unresolved(machineName != null ? EventTargetKind.Machine : EventTargetKind.Object, machineName);
            // Sets the object on this very instance, which the action and _targetedSends share.
            // Self and Broadcast are shared statics and are never passed here.
            if (objectPath != null) _context.ResolveObjectLater(objectPath, Places.Key(place, "object"), obj => target.Object = obj);
            return target;
        }
        throw _context.Error(place, "an event target is \"self\", \"broadcast\", {\"object\": path}, {\"machine\": name} or {\"object\": path, \"machine\": name}");
    }

    object LoadAsset(Type type, string path, string place)
    {
        // The asset type is known only at run time, so the generic method is closed over it by
        // reflection.
        var load = typeof(IDocumentContext).GetMethod(nameof(IDocumentContext.LoadAsset))!.MakeGenericMethod(type);
        try
        {
            return load.Invoke(_context, new object[] { path, place })!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Invoke wraps whatever the loader throws. Rethrowing the inner exception keeps its
            // type and stack trace, so callers see the document error itself.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            // Not reached, but the compiler needs it: it does not know that the call above never
            // returns.
            throw;
        }
    }

    // ---- event checks ----

    void CollectEvents(StateAction action, ActionMember member, EventNameAttribute attribute, ActionMembers members, string actionPlace)
    {
        var place = Places.Key(actionPlace, Camel(member.Name));
        EventTarget? target = null;
        // The attribute names a sibling member. A missing member or a null value leaves the target
        // null, which counts as the machine itself.
        if (attribute.Target != null) target = members.Find(attribute.Target)?.Get(action) as EventTarget;
        foreach (var (evt, at) in EventsOf(member.Get(action), place))
        {
            // Heard events become known to this machine, which lets its own sends of them pass.
            // Broadcasts fall through all three branches unchecked, as they have no particular
            // receiver.
            if (attribute.Heard) _machine.DeclareEvent(evt);
            else if (target == null || target.Kind == EventTargetKind.Self) _ownSends.Add((evt, at));
            else if (target.Kind != EventTargetKind.Broadcast) _targetedSends.Add((target, evt, at));
        }
    }

    static IEnumerable<(string Event, string Place)> EventsOf(object? value, string place)
    {
        switch (value)
        {
            // Null and empty strings match no case and yield nothing, so unset optional events are
            // not checked.
            case string { Length: > 0 } single:
                yield return (single, place);
                break;
            case IEnumerable<string> list:
                var index = 0;
                foreach (var item in list) yield return (item, Places.Index(place, index++));
                break;
            case Dictionary<int, string> cases:
                // The place is rebuilt from the parsed number, so a key written "01" is reported
                // as 1.
                foreach (var (key, item) in cases) yield return (item, Places.Key(place, key.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                break;
        }
    }

    string UnknownEvent(string evt, string who) =>
        $"event '{evt}' is sent to {who}, but no state or \"any\" moves on it (list it under \"events\" if an action hears it)";

    void CheckAfterBuild()
    {
        var owner = _machine.Object;
        // Names must be unique on one object, since events find a machine by object and name.
        foreach (var other in owner.GetComponents<StateMachine>())
            if (other != _machine && other.MachineName == _machine.MachineName)
                throw _context.Error("name", $"'{owner.Path}' has two state machines named '{_machine.MachineName}'; give each its own \"name\"");
        foreach (var (target, evt, place) in _targetedSends)
        {
            // The object callback has filled in any named object by now; null means the sender's
            // own object.
            var obj = target.Object ?? owner;
            if (target.Kind == EventTargetKind.Machine)
            {
                var machine = StateMachine.Find(obj, target.MachineName!)
                    ?? throw _context.Error(place, $"event '{evt}' goes to machine '{target.MachineName}' on '{obj.Path}', which has no machine of that name");
                if (!machine.KnowsEvent(evt)) throw _context.Error(place, UnknownEvent(evt, machine.Describe()));
            }
            else
            {
                var machines = obj.GetComponents<StateMachine>();
                if (machines.Count == 0) throw _context.Error(place, $"event '{evt}' goes to the machines on '{obj.Path}', which has none");
                // One listener is enough: with two machines on the object, the event passes if
                // either knows it.
                if (!machines.Any(m => m.KnowsEvent(evt))) throw _context.Error(place, UnknownEvent(evt, $"the machines on '{obj.Path}'"));
            }
        }
    }

    // ---- small readers ----

    string ReadName(JsonElement value, string place)
    {
        // The kind is tested first because GetString throws on numbers, objects and booleans.
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString())) throw _context.Error(place, "expected a non-empty string");
        return value.GetString()!;
    }

    /// <summary>
    /// Only JSON true and false count; 1 or "true" is an error.
    /// </summary>
    bool ReadBool(JsonElement value, string place) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw _context.Error(place, "expected true or false"),
    };
}
