using System.Text.Json.Serialization;

namespace Norlin;

/// <summary>Which screen dimension the screen adaptation prefers to match.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ScreenAdaptationEnum>))]
public enum ScreenAdaptationEnum
{
    FixHeight = 0,
    FixWidth = 1,
}
