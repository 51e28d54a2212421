using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>A decoration whose picture can be set.</summary>
public class Decor : Behaviour
{
    public MeshRenderer? Renderer;

    /// <summary>Puts the texture on the renderer's own material (the object's own renderer when none is set).</summary>
    public void SetTexture(Texture texture)
    {
        if (!Renderer)
        {
            Renderer = GetComponent<MeshRenderer>();
        }

        if (Renderer)
        {
            Renderer!.TextureOverride = texture;
        }
    }
}
