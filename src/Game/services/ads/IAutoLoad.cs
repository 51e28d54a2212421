namespace Vellumark.Services.Ads;

/// <summary>A unit manager that keeps its format loaded through a load-retry system.</summary>
public interface IAutoLoad
{
    AutoLoadSystem? AutoLoad { get; }
}
