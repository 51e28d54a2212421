using System.Numerics;

namespace Vellumark.Scene;

/// <summary>
/// The store's ground plan around the placement grid areas: the base store (area 0) and the 32
/// expansion areas behind it, side by side in rows (<see cref="StoreGridLayout"/>). Each area
/// is the rectangle its 1 m cells cover.
/// </summary>
public static class StoreLayout
{
    public const int AreaCount = StoreGridLayout.ExpansionCount + 1;
    public const float WallHeight = 3.2f;
    public const float WallThickness = 0.2f;
    public const float EntranceWidth = 2.2f;

    /// <summary>The row of an expansion behind the base store (0 nearest).</summary>
    public static int Row(int area) => (area - 1) / StoreGridLayout.ExpansionsPerRow;

    /// <summary>The place of an expansion in its row, 0 the leftmost.</summary>
    public static int Side(int area) => (area - 1) % StoreGridLayout.ExpansionsPerRow;

    /// <summary>Whether an expansion is the rightmost of its row (the last area closes its row).</summary>
    public static bool IsRowEnd(int area) => Side(area) == StoreGridLayout.ExpansionsPerRow - 1 || area == StoreGridLayout.ExpansionCount;

    /// <summary>Whether an expansion has no expansion behind it (its back is an outer wall).</summary>
    public static bool IsLastRow(int area) => area + StoreGridLayout.ExpansionsPerRow > StoreGridLayout.ExpansionCount;

    /// <summary>The floor rectangle of an area: its corner nearest the world origin's back-left, and its size (x, z).</summary>
    public static (Vector3 Min, Vector2 Size) Rect(int area)
    {
        (int columns, int rows) = StoreGridLayout.SizeOf(area);
        Vector3 origin = StoreGridLayout.OriginOf(area);
        return (new Vector3(origin.X - 0.5f, 0f, origin.Z - 0.5f), new Vector2(columns, rows));
    }

    public static Vector3 Centre(int area)
    {
        (Vector3 min, Vector2 size) = Rect(area);
        return min + new Vector3(size.X / 2f, 0f, size.Y / 2f);
    }

    /// <summary>The middle of the entrance in the front wall of the base store.</summary>
    public static Vector3 Entrance => new(0f, 0f, Rect(0).Min.Z);
}
