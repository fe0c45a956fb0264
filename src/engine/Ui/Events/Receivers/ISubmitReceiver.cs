namespace Keel.Ui;

/// <summary>Told when the submit button goes down while the object is selected.</summary>
public interface ISubmitReceiver
{
    void OnSubmit(UiEventRecord submit);
}
