namespace Vellumark.Engine;

/// <summary>The world's scene-wide drawing settings: ambient light, fog and detail.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);
    /// <summary>Distance from the camera where fog starts, and where it is complete.</summary>
    public float FogStart { get; set; } = 25f;
    public float FogEnd { get; set; } = 80f;

    /// <summary>
    /// Round shapes in static batches are drawn with 8 segments instead of 16 where the largest
    /// of them would be smaller than this on screen (in pixels): the software renderer pays for
    /// every vertex, and a few pixels cannot show the difference. A round primitive drawn on its
    /// own takes 8 segments below this size and 12 below three times it. 0 keeps full detail
    /// everywhere.
    /// </summary>
    public float LowDetailBelowPixels { get; set; } = DefaultLowDetailBelowPixels;

    public const float DefaultLowDetailBelowPixels = 20f;

    /// <summary>
    /// A static batch's rows behind the front row of a line (<see cref="StaticBatch.JoinRowsBehind"/>)
    /// are drawn as one block where its products are smaller than this on screen (in pixels), and
    /// larger than <see cref="LowDetailBelowPixels"/>, below which the far form is drawn. 0 never joins them near.
    /// </summary>
    public float RowsJoinedBelowPixels { get; set; } = DefaultRowsJoinedBelowPixels;

    public const float DefaultRowsJoinedBelowPixels = 40f;

    /// <summary>
    /// Metres from the camera (to the nearest point of its box) past which a static batch that
    /// asks for it (<see cref="StaticBatch.FarPicture"/>) is drawn from its picture. 0 never does.
    /// </summary>
    public float PictureBeyond { get; set; } = DefaultPictureBeyond;

    public const float DefaultPictureBeyond = 0.25f;

    /// <summary>A batch's picture is taken again when the camera has moved this share of its distance from the batch since.</summary>
    public float PictureMoveShare { get; set; } = 0.03f;

    /// <summary>The most pictures taken in a frame; the rest wait for the next frames, drawn from their older pictures or as meshes.</summary>
    public int PicturesPerFrame { get; set; } = 3;

    /// <summary>
    /// What the first screen camera cannot see past its occluders (<see cref="MeshRenderer.Occluder"/>)
    /// is left out of drawing. False draws everything in view.
    /// </summary>
    public bool OcclusionCulling { get; set; } = true;

    /// <summary>
    /// A static batch's solid meshes are drawn without the faces the camera is surely behind
    /// (<see cref="FacingOrder"/>): the software renderer would cull them, but only after paying
    /// to transform and set up each. The pixels are the same either way. False draws them whole.
    /// </summary>
    public bool SkipFacesTurnedAway { get; set; } = true;

    /// <summary>
    /// A static batch's solid groups that differ only in layer (a shelf's body, its products,
    /// its price tags) are drawn as one mesh (<see cref="StaticBatch.Joined"/>) where the camera
    /// draws all of them at once: a draw instead of three. False draws each group apart.
    /// </summary>
    public bool JoinBatchLayers { get; set; } = true;

    /// <summary>
    /// The UI's large triangles that read only plain white from their picture (the middles of
    /// nine-sliced panels and cards) are drawn untextured, in their vertex colours: the same
    /// pixels, about a third of the software renderer's cost for each. False draws every textured
    /// triangle with its texture.
    /// </summary>
    public bool UIPlainPartsUntextured { get; set; } = true;

    /// <summary>
    /// The smallest share of the window's size the 3D view may be drawn at when frames run long
    /// (<see cref="ViewScale"/>), from 0.8 to 1; the UI is drawn at full size whatever it is. 1
    /// always draws the whole view.
    /// </summary>
    public float ViewScaleLowest { get; set; } = DefaultViewScaleLowest;

    public const float DefaultViewScaleLowest = ViewScale.Least;

    /// <summary>The settings of the current world.</summary>
    public static RenderSettings Current => For(World.Require());

    public static RenderSettings For(World world) => world.GetOrAddService(() => new RenderSettings());

    /// <summary>The light every surface gets regardless of the sun (kept with the lights).</summary>
    public static Color AmbientLight
    {
        get => World.Require().GetOrAddService(() => new LightRegistry()).AmbientColor;
        set => World.Require().GetOrAddService(() => new LightRegistry()).AmbientColor = value;
    }
}
