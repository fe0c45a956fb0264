using Keel;

namespace Norlin;

/// <summary>Finds the resource provider of a world: the one set as a world service, else the content library's.</summary>
public static class NLResources
{
    public static INLResourceProvider Of(World world) => world.GetService<INLResourceProvider>() ?? NLNoResources.Instance;

    // Until a provider is installed nothing loads: start-up then reports the missing configuration.
    sealed class NLNoResources : INLResourceProvider
    {
        public static readonly NLNoResources Instance = new();
        public T? LoadConfig<T>(string path) where T : class => null;
        public SceneObject? Instantiate(string path, SceneObject? parent = null) => null;
    }
}
