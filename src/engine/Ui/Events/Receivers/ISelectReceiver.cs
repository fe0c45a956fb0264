namespace Keel.Ui;

/// <summary>Told when the object becomes the selected object; objects with this receiver can be selected.</summary>
public interface ISelectReceiver
{
    void OnSelect(UiEventRecord selection);
}
