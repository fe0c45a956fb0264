namespace Keel;

/// <summary>
/// A part of the engine that each world has at most one of, made the first time it is asked for
/// through <see cref="World.GetOrAddService{T}"/>; one that is also an <see cref="IFrameSystem"/>
/// joins the frame then.
/// </summary>
public interface IWorldService<TSelf> where TSelf : class, IWorldService<TSelf>
{
    /// <summary>Makes the world's instance; called once per world.</summary>
    static abstract TSelf Create(World world);
}
