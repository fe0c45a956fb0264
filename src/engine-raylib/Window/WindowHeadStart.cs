namespace Keel.Raylib;

/// <summary>
/// What <see cref="WindowHost.Prepare"/> began for one world before its window opened: the
/// picture decoder it installed and the work running on other cores, handed to the host.
/// </summary>
public sealed class WindowHeadStart
{
    internal WindowHeadStart(World world, WindowStartWork work)
    {
        World = world;
        Work = work;
    }

    internal World World { get; }
    internal WindowStartWork Work { get; }
}
