namespace Vellumark.Npc;

/// <summary>A fixed apparel choice for one slot: the item index in the slot's table and its colour index.</summary>
[Serializable]
public sealed class ApparelDataSet
{
    public int slot;
    public int index;
    public int material;
}
