namespace Norlin;

/// <summary>Base of the game's launch class; its <see cref="StartUp"/> runs once at the end of start-up.</summary>
public abstract class NLLaunchApp
{
    public abstract void StartUp();
}
