namespace Vellumark.Progression;

/// <summary>Which upgrade list the controller builds.</summary>
public enum UpgradeTab
{
    License = 0,
    Expansion = 1,
    Staff = 2,
    Album = 3,
}
