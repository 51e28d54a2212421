/*
 * Bundles what a caller asks for when showing an activity; the conversions let a plain path or
 * view options stand where activity options are expected.
 */
namespace Vellumark.UINavigation;

/// <summary>How an activity is shown: its view options and, optionally, a sorting of its own.</summary>
public struct ActivityOptions
{
    /// <summary>
    /// Null in either sorting field means that no value was given, which is distinct from an order
    /// of 0.
    /// </summary>
    public SortingLayerId? sortingLayer;
    public int? orderInLayer;
    public ViewOptions options;

    public ActivityOptions(ViewOptions options, SortingLayerId? sortingLayer = null, int? orderInLayer = null)
    {
        this.options = options;
        this.sortingLayer = sortingLayer;
        this.orderInLayer = orderInLayer;
    }

    public ActivityOptions(string resourcePath, bool playAnimation = true, OnViewLoadedCallback? onLoaded = null, bool loadAsync = true,
        SortingLayerId? sortingLayer = null, int? orderInLayer = null, PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings)
        : this(new ViewOptions(resourcePath, playAnimation, onLoaded, loadAsync, poolingPolicy), sortingLayer, orderInLayer)
    {
    }

    public static implicit operator ActivityOptions(ViewOptions options) => new(options);
    /// <summary>
    /// C# does not chain two user-defined conversions, so a string needs this one of its own.
    /// </summary>
    public static implicit operator ActivityOptions(string resourcePath) => new(new ViewOptions(resourcePath));
    /// <summary>
    /// The sorting layer and order are lost in this direction.
    /// </summary>
    public static implicit operator ViewOptions(ActivityOptions options) => options.options;
}
