namespace Vellumark.Services.Ads;

/// <summary>
/// The mediation networks a format can be served by. Only <see cref="LOCAL"/> has a working
/// adapter (the local placeholder views); the two other networks are empty adapters kept for
/// their places in the setup.
/// </summary>
public enum AdsMediationType
{
    NONE = 0,
    PRIMARY = 1,
    LOCAL = 2,
    SECONDARY = 3,
}
