namespace Vellumark.Engine;

/// <summary>
/// Told when a watched transform's world pose may have changed (it, or an ancestor, moved,
/// turned, scaled or was re-parented). Called once per change from a settled pose: until the
/// pose is read again, further moves do not call again. The listener must not read poses from
/// inside the call; it should only note the change.
/// </summary>
public interface ITransformChangeListener
{
    void OnTransformChanged(Transform transform);
}
