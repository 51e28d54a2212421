namespace Vellumark.Foundation;

/// <summary>The way a drag points: up and down are narrow bands of 20 degrees, everything else is sideways.</summary>
public enum DragDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
