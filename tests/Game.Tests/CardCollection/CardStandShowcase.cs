using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Hosting;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.CardCollection;

/// <summary>
/// The game scene with two card stands side by side, their places holding cards of all six
/// editions and every element, seen from just in front of them.
/// </summary>
public sealed class CardStandShowcase : IGameBootstrap
{

    public GameSceneParts? Parts { get; private set; }

    public List<CardStandTable> Stands { get; } = [];

    /// <summary>The card ids shown, in the order of the places: each edition in turn, the elements in turn.</summary>
    public static List<int> CardsShown(CardGlobalConfig config, int places)
    {
        var ids = new List<int>();
        for (int i = 0; i < places; i++)
        {
            var edition = (CardRarity)(i % CardRarityExtension.Count);
            var element = (CardElement)(i % 8);
            var character = (CharacterRarity)(i / 8 % 4);
            ReadOnlySpan<int> rows = config.RowsOf(edition, character, element);
            ids.Add(config.CardConfigs[rows[0]].Id);
        }

        return ids;
    }

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        Parts = parts;
        SettingDataSave.Function.SetVersionGame(VersionGame.V1_0_19);
        parts.Hub.gridManager!.LoadData();
        parts.Hub.shopManager!.LoadData();
        StoreSceneParts store = parts.Layout!;
        FixtureTemplates.Register(AssetRegistry.Current);

        for (int k = 0; k < 2; k++)
        {
            var table = store.Pools.GetFurniture(FurnitureType.CardStand, 1) as CardStandTable ?? throw new InvalidOperationException("no card stand");
            GridSlot anchor = store.Grids.GetGrid(3, 3 + 2 * k, 0) ?? throw new InvalidOperationException("no cell");
            table.LoadData(anchor, 0, 0f, anchor.id, 1);
            store.Room.RegisterFurniture(table);
            store.Grids.SaveGridData(table);
            Stands.Add(table);
        }

        var places = Stands.SelectMany(s => s.shelfSlots.OfType<CardStandTableSlot>()).ToList();
        List<int> ids = CardsShown(CardGlobalConfig.Instance, places.Count);
        for (int i = 0; i < places.Count; i++)
        {
            places[i].InitSlot(ProductType.TradingCard, ids[i]);
            store.Grids.SaveShelfSlotData(places[i]);
        }

        parts.Character.Enabled = false;
        parts.MainCamera.Transform.SetParent(null, true);
        parts.Character.PlayerController!.GameObject.SetActive(false);
        // In front of the first stand, whose places show every edition.
        Vector3 centre = Vector3.Zero;
        var first = Stands[0].shelfSlots.OfType<CardStandTableSlot>().ToList();
        foreach (CardStandTableSlot place in first)
        {
            centre += place.Transform.Position / first.Count;
        }

        parts.MainCamera.Transform.Position = centre + new Vector3(0f, 0.55f, -1.05f);
        parts.MainCamera.Transform.LookAt(centre + new Vector3(0f, 0.02f, 0.05f));
    }
}
