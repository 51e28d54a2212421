using MemoryPack;

namespace Vellumark.Core;

/// <summary>One customer's review of the store.</summary>
[MemoryPackable]
public partial class CustomerRattingData
{
    /// <summary>The customer's overall rating.</summary>
    public int ratting = 5;

    /// <summary>Number of rating kinds the customer rated below 4; selects the row of review texts.</summary>
    public int complaint;

    /// <summary>Index of the review text within that row, drawn in [0, 10).</summary>
    public int rateText;
}
