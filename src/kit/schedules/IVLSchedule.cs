namespace Velora;

/// <summary>A running schedule of a scene object, paused, resumed and removed by <see cref="VLScheduleCom"/>.</summary>
public interface IVLSchedule
{
    void Pause();
    void Resume();
    void Destroy();
}
