namespace Vellumark.Store;

/// <summary>Whether a carton box is open.</summary>
public enum BoxStatus
{
    Open = 0,
    Close = 1,
}
