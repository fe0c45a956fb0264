/*
 * Checks that documents can name the component and state action types of the five layers. Each
 * theory runs once per layer name: it runs the game's preparation, which does the registering,
 * then reflects over the layer's assembly and looks up the types it finds in the registries.
 */
using Keel;
using Keel.Content;
using Keel.StateMachines;

namespace Lockroom.Tests.Engine;

/// <summary>Each layer's start-up registration makes all of its components and actions nameable in documents.</summary>
public class EngineTypesTests
{
    /// <summary>The engine and every layer above it, by a type of each.</summary>
    public static TheoryData<string> Layers => new() { "Keel", "Norlin", "Norlin.Widgets", "Velora", "Lockroom" };

    /// <summary>
    /// One type stands for each layer's assembly. The assembly names must match the strings in
    /// Layers, since AssemblyOf uses Single and throws when none or several match.
    /// </summary>
    static readonly Type[] LayerTypes =
        [typeof(Component), typeof(Norlin.NorlinModule), typeof(Norlin.NorlinWidgetsModule), typeof(Velora.VeloraModule), typeof(LockroomModule)];

    static System.Reflection.Assembly AssemblyOf(string layer) => LayerTypes.Single(t => t.Assembly.GetName().Name == layer).Assembly;

    static IEnumerable<Type> Concrete<T>(System.Reflection.Assembly assembly) =>
        assembly.GetTypes().Where(t => typeof(T).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters);

    [Theory]
    [MemberData(nameof(Layers))]
    public void Every_component_is_known_to_documents_by_its_full_name_and_unshared_short_name(string layer)
    {
        GamePreparation.Run();
        // Short names are counted across the five layers together. A name found twice, in
        // whichever layers, is checked by its full name alone, because its short name could not
        // point to both types.
        var shortNames = LayerTypes.SelectMany(t => Concrete<Component>(t.Assembly)).GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.Count());
        foreach (var type in Concrete<Component>(AssemblyOf(layer)))
        {
            Assert.Equal(type, ComponentTypes.Find(type.FullName!));
            if (shortNames[type.Name] == 1) Assert.Equal(type, ComponentTypes.Find(type.Name));
        }
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void Every_public_state_action_is_known_to_documents(string layer)
    {
        GamePreparation.Run();
        foreach (var type in Concrete<StateAction>(AssemblyOf(layer)).Where(t => t.IsPublic))
            Assert.Equal(type, StateActionTypes.Find(type.Name));
    }
}
