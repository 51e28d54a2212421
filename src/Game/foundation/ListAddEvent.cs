namespace Vellumark.Foundation;

/// <summary>An element was inserted at Index.</summary>
public readonly record struct ListAddEvent<T>(int Index, T Value);
