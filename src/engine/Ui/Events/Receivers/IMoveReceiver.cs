namespace Keel.Ui;

/// <summary>Told of a navigation move (arrow keys) while the object is selected.</summary>
public interface IMoveReceiver
{
    void OnMove(AxisRecord move);
}
