using System.Numerics;

namespace Keel.Ui;

/// <summary>A navigation move: the raw axis vector and the direction it stands for.</summary>
public sealed class AxisRecord : UiEventRecord
{
    public AxisRecord(EventRouter router) : base(router) { }

    public Vector2 MoveVector { get; set; }

    public MoveDirection MoveDirection { get; set; } = MoveDirection.None;

    /// <summary>Sets the vector and picks the dominant axis' direction, none when both are inside the dead zone.</summary>
    public void Set(Vector2 vector, float deadZone)
    {
        MoveVector = vector;
        if (vector.LengthSquared() < deadZone * deadZone) MoveDirection = MoveDirection.None;
        else if (MathF.Abs(vector.X) > MathF.Abs(vector.Y)) MoveDirection = vector.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        else MoveDirection = vector.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }
}
