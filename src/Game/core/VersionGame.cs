namespace Vellumark.Core;

/// <summary>Versions of the saved data; the last value is the current one.</summary>
public enum VersionGame
{
    None = 0,
    V1_0_19 = 1,
}
