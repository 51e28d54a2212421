namespace Vellumark.Trade;

/// <summary>Where a counter's sale stands: idle, products being scanned, payment being taken.</summary>
public enum CheckOutTableState
{
    None = 0,
    ScanProduct = 1,
    GetPayment = 2,
}
