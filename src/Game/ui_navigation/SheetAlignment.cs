/*
 * Lists the sides, and the centre, that SheetAlignmentExtensions.ToPosition turns into offsets.
 */
namespace Vellumark.UINavigation;

public enum SheetAlignment
{
    Left = 0,
    Top = 1,
    Right = 2,
    Bottom = 3,
    Center = 4,
}
