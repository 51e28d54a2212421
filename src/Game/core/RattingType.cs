namespace Vellumark.Core;

/// <summary>The kinds of store rating; the store keeps one rating per kind, each starting at 5.</summary>
public enum RattingType
{
    None = 0,
    Waiting = 1,
    Stock = 2,
    Price = 3,
    Clean = 4,
}
