namespace Vellumark.Foundation;

/// <summary>The element at Index was replaced.</summary>
public readonly record struct ListReplaceEvent<T>(int Index, T OldValue, T NewValue);
