namespace Vellumark.Foundation;

/// <summary>The element Value moved from OldIndex to NewIndex.</summary>
public readonly record struct ListMoveEvent<T>(int OldIndex, int NewIndex, T Value);
