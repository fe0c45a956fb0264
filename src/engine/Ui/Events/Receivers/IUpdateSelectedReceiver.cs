namespace Keel.Ui;

/// <summary>Told every frame while the object is selected.</summary>
public interface IUpdateSelectedReceiver
{
    void OnUpdateSelected(UiEventRecord update);
}
