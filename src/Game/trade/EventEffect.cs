namespace Vellumark.Trade;

/// <summary>What a store event does besides its fees; no effect exists yet.</summary>
public enum EventEffect
{
    None = 0,
}
