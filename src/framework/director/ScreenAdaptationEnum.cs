namespace Norlin;

/// <summary>Which screen dimension the screen adaptation prefers to match.</summary>
public enum ScreenAdaptationEnum
{
    FixHeight = 0,
    FixWidth = 1,
}
