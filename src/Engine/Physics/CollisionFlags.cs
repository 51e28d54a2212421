namespace Vellumark.Engine;

/// <summary>Which sides of a <see cref="CharacterMover"/> touched something during a move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
