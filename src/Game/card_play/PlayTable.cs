using Vellumark.Store;

namespace Vellumark.CardPlay;

/// <summary>Duel table furniture with its card-duel seats.</summary>
public class PlayTable : Furniture
{
    public List<CustomerCardStackOnTable> customerCardStackOnTables = new();

    protected override void Start()
    {
        base.Start();
        foreach (CustomerCardStackOnTable seat in customerCardStackOnTables)
        {
            seat.standPosSetup.Setup(this);
        }
    }
}
