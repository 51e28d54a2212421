namespace Vellumark.Foundation;

/// <summary>The element Value was removed from Index.</summary>
public readonly record struct ListRemoveEvent<T>(int Index, T Value);
