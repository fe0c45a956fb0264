using Keel;
using Keel.Content;

namespace Norlin;

/// <summary>Finds the resource provider of a world: the one set as a world service, else the world's content library.</summary>
public static class NLResources
{
    public static INLResourceProvider Of(World world)
    {
        var provider = world.GetService<INLResourceProvider>();
        if (provider != null) return provider;
        var library = ContentLibrary.Of(world);
        return library != null ? new ContentResources(library) : NoResources.Instance;
    }

    /// <summary>Configuration assets and templates from the content library.</summary>
    sealed class ContentResources(ContentLibrary library) : INLResourceProvider
    {
        public T? LoadConfig<T>(string path) where T : class => library.LoadConfig<T>(path);

        public SceneObject? Instantiate(string path, SceneObject? parent = null)
        {
            var template = library.LoadTemplate(path);
            return template == null ? null : library.Instantiate(template, parent);
        }
    }

    // Without a content library nothing loads: start-up then reports the missing configuration.
    sealed class NoResources : INLResourceProvider
    {
        public static readonly NoResources Instance = new();
        public T? LoadConfig<T>(string path) where T : class => null;
        public SceneObject? Instantiate(string path, SceneObject? parent = null) => null;
    }
}
