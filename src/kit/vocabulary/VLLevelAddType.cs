namespace Velora;

/// <summary>How winning a level opens others.</summary>
public enum VLLevelAddType
{
    /// <summary>A win opens the level named by the won level's next id.</summary>
    NextLevel = 0,
    /// <summary>A fixed number of levels is open from the start; each win opens the next in table order.</summary>
    FixedNum = 1,
}
