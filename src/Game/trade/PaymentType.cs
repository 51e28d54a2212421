namespace Vellumark.Trade;

/// <summary>How a customer pays at the counter.</summary>
public enum PaymentType
{
    CardPayment = 0,
    CashPayment = 1,
    None = 2,
}
