using System.Numerics;

namespace Vellumark.Scene;

/// <summary>
/// The store's ground plan: area 0 (the base store) and the 32 expansion areas, square plots laid
/// three to a row from the entrance backwards. Area n stands in column n % 3 of row n / 3.
/// </summary>
public static class StoreLayout
{
    public const float AreaSize = 7f;
    public const int Columns = 3;
    public const int AreaCount = 33;
    public const float WallHeight = 3.2f;
    public const float WallThickness = 0.2f;
    public const float EntranceWidth = 2.2f;

    public static int Rows => (AreaCount + Columns - 1) / Columns;

    public static float Width => Columns * AreaSize;

    public static float Depth => Rows * AreaSize;

    public static int Column(int area) => area % Columns;

    public static int Row(int area) => area / Columns;

    /// <summary>The area's corner nearest the world origin (on the floor).</summary>
    public static Vector3 Corner(int area) => new(Column(area) * AreaSize, 0f, Row(area) * AreaSize);

    /// <summary>The middle of the area's floor.</summary>
    public static Vector3 Centre(int area) => Corner(area) + new Vector3(AreaSize / 2f, 0f, AreaSize / 2f);

    /// <summary>The middle of the entrance in the front wall of area 0.</summary>
    public static Vector3 Entrance => new(AreaSize / 2f, 0f, 0f);
}
