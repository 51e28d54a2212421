using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Testing;
using Vellumark.Scene;
using Vellumark.Store;

namespace Vellumark.Bench;

/// <summary>
/// The open store with four duel tables, ten stocked shelves, a counter by the door and twenty
/// customers about (a new one every 0.3 s while fewer are), seen from the door over the tables:
/// the store the duel-table probe measures once the tables are playing.
/// </summary>
public sealed class DuelTableCrowd : IGameBootstrap
{
    public const int Customers = 20;

    public GameSceneParts? Parts { get; private set; }

    public List<PlayTable> Tables { get; } = [];

    /// <summary>Seats whose duel is under way.</summary>
    public int Playing => Tables.Sum(t => t.customerCardStackOnTables.Count(s => s.isPlaying));

    public void Build(World world, HostOptions options)
    {
        Parts = CustomerCrowd.Start(shelves: 10, customers: Customers, storeName: "Duels", furnish: _ =>
        {
            for (int i = 0; i < 4; i++)
            {
                Tables.Add((PlayTable)StorePreset.Place(FurnitureType.DuelTable1, 6, 1 + (3 * i), level: 1 + (i % 2)));
            }
        });
        Vector3 middle = (Tables[0].Transform.Position + Tables[^1].Transform.Position) / 2f;
        HeldCamera.Hold("Table View", Parts.MainCamera, middle + new Vector3(0.5f, 2.75f, -3.4f), middle + new Vector3(0.5f, 0.3f, 0.8f));
    }
}
