namespace Vellumark.Engine;

/// <summary>
/// An asset that copies of an object tree share with the original (a sprite, a texture, a font):
/// <see cref="EngineObject.Instantiate{T}(T)"/> keeps the reference instead of copying it.
/// </summary>
public interface ISharedAsset
{
}
