using Keel;
using Keel.Content;
using Keel.StateMachines;

namespace Lockroom.Tests.Engine;

public class EngineTypesTests
{
    static IEnumerable<Type> Concrete<T>() =>
        typeof(Component).Assembly.GetTypes().Where(t => typeof(T).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters);

    [Fact]
    public void Every_engine_component_is_known_to_documents_by_its_full_name_and_unshared_short_name()
    {
        var shortNames = Concrete<Component>().GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.Count());
        foreach (var type in Concrete<Component>())
        {
            Assert.Equal(type, ComponentTypes.Find(type.FullName!));
            if (shortNames[type.Name] == 1) Assert.Equal(type, ComponentTypes.Find(type.Name));
        }
    }

    [Fact]
    public void Every_public_engine_state_action_is_known_to_documents()
    {
        foreach (var type in Concrete<StateAction>().Where(t => t.IsPublic))
            Assert.Equal(type, StateActionTypes.Find(type.Name));
    }
}
