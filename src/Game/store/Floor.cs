namespace Vellumark.Store;

/// <summary>A floor decoration.</summary>
public class Floor : Decor
{
}
