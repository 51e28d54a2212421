using MemoryPack;
using Vellumark.Progression;

namespace Vellumark.Core;

/// <summary>One line of the day's money-flow report: the amount booked under one kind.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public partial class MoneyFlowData
{
    [MemoryPackConstructor]
    public MoneyFlowData(float amount, ReportContentType moneyFlowType)
    {
        this.amount = amount;
        this.moneyFlowType = moneyFlowType;
    }

    [MemoryPackOrder(0)]
    public ReportContentType moneyFlowType { get; set; }

    [MemoryPackOrder(1)]
    public float amount { get; set; }
}
