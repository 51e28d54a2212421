using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>
/// A soft dark patch on the floor under an object, drawn only while the world's quality level
/// draws shadows; the lowest level leaves it out.
/// </summary>
public class BlobShadow : Behaviour
{
    private static readonly Lazy<Texture2D> SharedTexture = new(PaintTexture, LazyThreadSafetyMode.ExecutionAndPublication);

    public SpriteRenderer? ShadowRenderer;

    [NonSerialized]
    private QualitySettings? quality;

    /// <summary>Adds a shadow patch of the given size (x by z, in metres) on the floor under a point of <paramref name="owner"/> (an unscaled object standing on the floor).</summary>
    public static BlobShadow Add(GameObject owner, Vector3 localCentre, Vector2 size, float floorHeight = 0.006f)
    {
        var patch = new GameObject("Shadow") { Layer = owner.Layer };
        patch.Transform.SetParent(owner.Transform, false);
        patch.Transform.LocalPosition = new Vector3(localCentre.X, floorHeight, localCentre.Z);
        patch.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var renderer = patch.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(SharedTexture.Value, 64f);
        renderer.Size = size;
        renderer.Color = new Color(0f, 0f, 0f, 0.55f);
        var shadow = patch.AddComponent<BlobShadow>();
        shadow.ShadowRenderer = renderer;
        return shadow;
    }

    protected override void OnEnable()
    {
        quality = QualitySettings.For(World);
        quality.Changed += OnQualityChanged;
        Apply();
    }

    protected override void OnDisable()
    {
        if (quality is not null)
        {
            quality.Changed -= OnQualityChanged;
        }
    }

    private void OnQualityChanged(int level) => Apply();

    private void Apply()
    {
        if (ShadowRenderer && quality is not null)
        {
            ShadowRenderer!.Enabled = quality.Shadows;
        }
    }

    private static Texture2D PaintTexture()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Blob shadow");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - (size / 2f)) / (size / 2f);
                float dy = (y + 0.5f - (size / 2f)) / (size / 2f);
                float d = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
                float a = Math.Clamp((1f - d) * 1.7f, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        t.Apply();
        return t;
    }
}
