using System.Numerics;

namespace Vellumark.Scene;

/// <summary>
/// Where the placement grid areas lie: the base store's floor and one area per expansion behind
/// it, three side by side per row. Cells are 1 m squares; cell (row r, column c) of an area has its
/// centre at the area's origin + (c, 0, r); cell ids run row by row.
/// </summary>
public static class StoreGridLayout
{
    /// <summary>Number of expansion areas (Expansion1 .. Expansion32).</summary>
    public const int ExpansionCount = 32;

    public const int BaseColumns = 12;
    public const int BaseRows = 10;
    public const int ExpansionColumns = 4;
    public const int ExpansionRows = 4;

    /// <summary>Expansion areas side by side in one row behind the store.</summary>
    public const int ExpansionsPerRow = 3;

    /// <summary>Depth of the wall between the base store and the first row of expansions.</summary>
    public const float WallGap = 0.4f;

    /// <summary>Columns and rows of the area at an unlock index (0 the base store).</summary>
    public static (int Columns, int Rows) SizeOf(int area) => area == 0 ? (BaseColumns, BaseRows) : (ExpansionColumns, ExpansionRows);

    /// <summary>Centre of cell (0, 0) of an area.</summary>
    public static Vector3 OriginOf(int area)
    {
        if (area == 0)
        {
            return new Vector3(-BaseColumns / 2f + 0.5f, 0f, -BaseRows / 2f + 0.5f);
        }

        int k = area - 1;
        int row = k / ExpansionsPerRow;
        int side = k % ExpansionsPerRow;
        float x = -BaseColumns / 2f + 0.5f + side * ExpansionColumns;
        float z = BaseRows / 2f + WallGap + 0.5f + row * ExpansionRows;
        return new Vector3(x, 0f, z);
    }

    /// <summary>World centre of a cell.</summary>
    public static Vector3 CellCenter(int area, int row, int col) => OriginOf(area) + new Vector3(col, 0f, row);
}
