using Vellumark.Engine;
using Vellumark.Progression;

namespace Vellumark.Trade;

/// <summary>
/// What the shop record tells the rest of the game, per world: the expansion manager opens the next
/// area on <see cref="ExpansionAdded"/>, staff scheduling takes a new hire on <see cref="StaffHired"/>,
/// and the resource display refreshes its staff count on <see cref="StaffAmountChanged"/>.
/// </summary>
public sealed class ShopRecordEvents
{
    public Action<ExpansionType>? ExpansionAdded;

    public Action<HiredStaffDataSave>? StaffHired;

    public Action? StaffAmountChanged;

    /// <summary>The current world's events, made on first use.</summary>
    public static ShopRecordEvents Current => (World.Current ?? throw new InvalidOperationException("No world is current.")).GetOrAddService(() => new ShopRecordEvents());
}
