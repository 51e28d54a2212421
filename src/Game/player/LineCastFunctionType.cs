namespace Vellumark.Player;

/// <summary>The kinds of look-ray cast function.</summary>
public enum LineCastFunctionType
{
    None = 0,
    InteractCast = 1,
    BoxCarryCast = 2,
    FurnitureCarryCast = 3,
    CardPackCarryCast = 4,
    PaintCast = 5,
    CardCast = 6,
    NormalCast = 7,
}
