namespace Vellumark.Trade;

/// <summary>The store events that can run on a day.</summary>
public enum EventType
{
    None = 0,
    Default = 1,
    Type1 = 2,
    Type2 = 3,
    Type3 = 4,
    Type4 = 5,
    Type5 = 6,
    Type6 = 7,
    Type7 = 8,
    Type8 = 9,
    Type9 = 10,
}
