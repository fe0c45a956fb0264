using System.Text.Json;
using Keel.Content;

namespace Keel.Animation;

/// <summary>Refuses keys an animator document does not know, so that a misspelt key is an error, not silently ignored.</summary>
internal static class DocumentKeys
{
    public static void Check(JsonElement json, IDocumentContext context, string place, params string[] known)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) >= 0) continue;
            var at = string.IsNullOrEmpty(place) ? property.Name : place + "." + property.Name;
            throw context.Error(at, $"unknown key '{property.Name}' (known here: {string.Join(", ", known)}).");
        }
    }
}
