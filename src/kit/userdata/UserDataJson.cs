using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velora;

/// <summary>The save file's JSON: compact, keys exactly the record's field names, in field order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(UserData))]
internal sealed partial class UserDataJson : JsonSerializerContext
{
    public static string Write(UserData data) => JsonSerializer.Serialize(data, Default.UserData);

    /// <summary>The record in the text; null when the text is the JSON null. Malformed text throws <see cref="JsonException"/>.</summary>
    public static UserData? Read(string text) => JsonSerializer.Deserialize(text, Default.UserData);
}
