using System.Numerics;
using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Where carton boxes are put down on the floor: on free cells of the store's unlocked areas, one
/// box per spot, side by side and never on top of one another. A cell holds one big box, two
/// medium boxes (its front and back halves) or four small ones (its quarters). Cells by the door
/// and cells of one-cell passages (blocked on both sides, left and right or front and back) are
/// left clear; spots already holding a loose box are skipped.
/// </summary>
public static class FloorSpots
{
    /// <summary>No box is put down within this distance of the entrance.</summary>
    public const float DoorClearance = 3f;

    /// <summary>How far above its cell's floor a box is put down.</summary>
    const float Lift = 0.01f;

    static readonly Vector2[] Quarters = [new(-0.25f, -0.25f), new(0.25f, -0.25f), new(-0.25f, 0.25f), new(0.25f, 0.25f)];

    /// <summary>
    /// Puts the boxes down: the biggest first, on the cells in <paramref name="first"/> (the cells a
    /// wrapped piece stood on) before any other, then on the cells nearest <paramref name="near"/>.
    /// A box no spot is left for stays where it is and is logged.
    /// </summary>
    public static void PutDown(IReadOnlyList<CartonBoxObject> boxes, Vector3 near, IReadOnlyCollection<GridSlot>? first = null)
    {
        if (boxes.Count == 0)
        {
            return;
        }

        var cells = Cells(near, first, boxes);
        var order = boxes.OrderByDescending(b => Quartering(b.crateType).Length).ToList();
        foreach (CartonBoxObject box in order)
        {
            if (Take(cells, box.crateType) is { } spot)
            {
                box.Transform.Position = spot;
                box.Transform.Rotation = Quaternion.Identity;
                if (box.myBody is { } body)
                {
                    body.Velocity = Vector3.Zero;
                }
            }
            else
            {
                Log.Warning("FloorSpots: no free floor left for a carton box; it stays where it is.");
            }
        }
    }

    /// <summary>The quarters a box of the crate takes, as sets of quarter indices to choose from (the first free set is taken).</summary>
    static int[][] Quartering(CrateType crate) => crate switch
    {
        CrateType.Big => [[0, 1, 2, 3]],
        CrateType.Medium => [[0, 1], [2, 3]],
        _ => [[0], [1], [2], [3]],
    };

    sealed class Cell
    {
        public required Vector3 Centre;
        public readonly bool[] Taken = new bool[4];
    }

    static Vector3? Take(List<Cell> cells, CrateType crate)
    {
        foreach (Cell cell in cells)
        {
            foreach (int[] set in Quartering(crate))
            {
                if (set.Any(q => cell.Taken[q]))
                {
                    continue;
                }

                Vector2 offset = Vector2.Zero;
                foreach (int q in set)
                {
                    cell.Taken[q] = true;
                    offset += Quarters[q];
                }

                offset /= set.Length;
                return cell.Centre + new Vector3(offset.X, Lift, offset.Y);
            }
        }

        return null;
    }

    // The usable cells, in the order boxes take them; the boxes being put down do not count as lying there.
    static List<Cell> Cells(Vector3 near, IReadOnlyCollection<GridSlot>? first, IReadOnlyList<CartonBoxObject> moving)
    {
        var lying = new List<(Vector3 At, float Reach)>();
        if (CartonBoxManager.Instance is { } manager)
        {
            foreach (CartonBoxObject box in manager.LyingBoxes())
            {
                if (!moving.Contains(box))
                {
                    lying.Add((box.Transform.Position, Reach(box.crateType)));
                }
            }
        }

        Vector3 door = Scene.StoreLayout.Entrance;
        var found = new List<(GridSlot Slot, bool First)>();
        foreach (GridCustomController grid in GridManager.Instance.gridCustomControllers)
        {
            if (!grid || !grid.isUnlock)
            {
                continue;
            }

            foreach (GridSlot slot in grid.gridSlots)
            {
                if (!slot || !slot.IsEnable() || Flat(slot.Transform.Position - door) < DoorClearance || IsPassage(grid, slot))
                {
                    continue;
                }

                found.Add((slot, first?.Contains(slot) ?? false));
            }
        }

        var cells = new List<Cell>();
        foreach (var (slot, _) in found.OrderByDescending(f => f.First).ThenBy(f => Flat(f.Slot.Transform.Position - near)))
        {
            var cell = new Cell { Centre = slot.Transform.Position };
            for (int q = 0; q < 4; q++)
            {
                Vector3 at = cell.Centre + new Vector3(Quarters[q].X, 0f, Quarters[q].Y);
                cell.Taken[q] = lying.Exists(b => Flat(b.At - at) < 0.25f + b.Reach && b.At.Y - cell.Centre.Y < 1f);
            }

            cells.Add(cell);
        }

        return cells;
    }

    // How far a lying box reaches from its centre over the floor: half its longer side.
    static float Reach(CrateType crate) => crate switch
    {
        CrateType.Big => 0.5f,
        CrateType.Medium => 0.28f,
        _ => 0.21f,
    };

    // A free cell between two blocked ones (a piece of furniture, a wall) is a passage someone walks.
    static bool IsPassage(GridCustomController grid, GridSlot slot)
    {
        bool Blocked(int row, int col) => grid.GetGridSlot(row, col) is not { } n || !n || !n.IsEnable();
        return (Blocked(slot.y, slot.x - 1) && Blocked(slot.y, slot.x + 1)) || (Blocked(slot.y - 1, slot.x) && Blocked(slot.y + 1, slot.x));
    }

    static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
