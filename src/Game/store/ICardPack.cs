namespace Vellumark.Store;

/// <summary>A card pack object: how many cards it holds.</summary>
public interface ICardPack
{
    int GetObjAmount();
}
