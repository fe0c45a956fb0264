namespace Keel.Ui;

/// <summary>Told when the cancel button goes down while the object is selected.</summary>
public interface ICancelReceiver
{
    void OnCancel(UiEventRecord cancel);
}
