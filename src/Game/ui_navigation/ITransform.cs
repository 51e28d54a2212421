using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>Something that stands for a transform of the scene.</summary>
public interface ITransform
{
    Transform? Transform { get; }
}
