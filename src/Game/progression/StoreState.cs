namespace Vellumark.Progression;

/// <summary>The store's state in the day cycle.</summary>
public enum StoreState
{
    CloseNewDay = 0,
    Open = 1,
    CloseTemp = 2,
    CloseEndDay = 3,
}
