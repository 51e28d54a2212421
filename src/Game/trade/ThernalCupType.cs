/*
 * Gives thermal cups integer define values: 0 for none, then 1 to 12, two to each theme.
 */
namespace Vellumark.Trade;

/// <summary>Define values of thermal-cup products.</summary>
public enum ThernalCupType
{
    None = 0,
    Cup_wood_1 = 1,
    Cup_wood_2 = 2,
    Cup_mytic_1 = 3,
    Cup_mytic_2 = 4,
    Cup_tech_1 = 5,
    Cup_tech_2 = 6,
    Cup_water_1 = 7,
    Cup_water_2 = 8,
    Cup_earth_1 = 9,
    Cup_earth_2 = 10,
    Cup_fire_1 = 11,
    Cup_fire_2 = 12,
}
