namespace Vellumark.Services.Ads;

/// <summary>A unit manager with a cooldown between its ads.</summary>
public interface ICooldown
{
    CooldownSystem? CooldownSystem { get; }
}
