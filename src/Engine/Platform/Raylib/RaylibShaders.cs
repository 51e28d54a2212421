namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// The lighting shader: Lambert from the main light, ambient, emission, optional fog. Light is
/// worked out per vertex: for a directional light and no specular term that is exact on flat
/// faces and near enough on round ones, and the software rasteriser then has one colour to
/// carry across each triangle instead of a normal, a position and a texture coordinate.
/// It comes in programs with or without a texture and with or without fog, and untextured
/// with flat shading. The untextured ones never sample and never discard (they are used only
/// for what is wholly opaque, or blended with the depth buffer left alone), so hidden pixels
/// are rejected before shading.
/// </summary>
internal static class RaylibShaders
{
    /// <summary>
    /// The source of one program: <paramref name="textured"/> samples texture0, <paramref name="fog"/>
    /// blends to the fog colour by distance, <paramref name="flat"/> (untextured only) gives each
    /// triangle the colour of its last vertex, for meshes built for it.
    /// </summary>
    public static (string Vertex, string Fragment) Lit(bool textured, bool fog, bool flat = false)
    {
        if (textured && flat) throw new ArgumentException("Flat shading is for untextured surfaces.", nameof(flat));
        string defines = (textured ? "#define TEXTURED\n" : "") + (fog ? "#define FOG\n" : "") + (flat ? "#define FLAT\n" : "");
        return ("#version 330\n" + defines + LitVertex, "#version 330\n" + defines + LitFragment);
    }

    /// <summary>
    /// The program that draws a static batch from its picture (<see cref="StaticBatch.FarPicture"/>):
    /// the batch's bounding box, each of its pixels showing what the picture's camera saw along
    /// the same ray. pictureMatrix takes a box vertex to the picture's texture coordinates
    /// before the divide by w; the picture is laid down as taken (lit, and opaque where anything
    /// was drawn into it), its colours undone from the filtering's mix with the clear ones.
    /// <paramref name="meshDepth"/> gives each pixel the depth of the meshes in the picture, for
    /// a box something else stands inside; without it the pixel keeps the box's own depth, and
    /// a software rasteriser can test it before shading, sparing the pixels nearer boxes hide.
    /// </summary>
    public static (string Vertex, string Fragment) Picture(bool meshDepth = true)
        => ("#version 330\n" + PictureVertex, "#version 330\n" + (meshDepth ? "#define MESH_DEPTH\n" : "") + PictureFragment);

    /// <summary>
    /// The program that lays the 3D view, drawn at a lower size, and the UI's kept picture over
    /// it on the window in one pass: texture0 is the view, stretched and filtered; uiPicture is
    /// the UI (premultiplied), read pixel for pixel, and goes over the view as blending it
    /// would, in every channel. One write per pixel, where a copy and a blend would read and
    /// write each pixel twice.
    /// </summary>
    public static (string Vertex, string Fragment) Compose() => ("#version 330\n" + ComposeVertex, "#version 330\n" + ComposeFragment);

    const string ComposeVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The program for the UI's triangles that have no picture (raylib's white texture): their
    /// vertex colour as it is, which raylib's own program gives after reading the white texel
    /// and multiplying by it and by a white tint.
    /// </summary>
    public static (string Vertex, string Fragment) Tint() => ("#version 330\n" + TintVertex, "#version 330\n" + TintFragment);

    const string TintVertex = """
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The program for the UI's textured triangles and glyphs: the texel times the vertex colour,
    /// which raylib's own program gives after multiplying by a white tint as well.
    /// </summary>
    public static (string Vertex, string Fragment) Tinted() => ("#version 330\n" + TintedVertex, "#version 330\n" + TintedFragment);

    const string TintedVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string TintedFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    const string TintFragment = """
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>The program that copies texture0 as it is, filtered as the texture says: a stretched view where no UI lies over it.</summary>
    public static (string Vertex, string Fragment) Copy() => ("#version 330\n" + ComposeVertex, "#version 330\n" + CopyFragment);

    const string CopyFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    const string ComposeFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D uiPicture;
        out vec4 finalColor;
        void main()
        {
            vec4 ui = texelFetch(uiPicture, ivec2(gl_FragCoord.xy), 0);
            finalColor = ui + texture(texture0, fragTexCoord) * (1.0 - ui.a);
        }
        """;

    const string PictureVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 pictureMatrix;
        out vec4 pictureCoord;
        void main()
        {
            pictureCoord = pictureMatrix * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string PictureFragment = """
        in vec4 pictureCoord;
        uniform sampler2D texture0;
        uniform sampler2D pictureDepth;
        // the camera's near and far planes, and how much nearer than where the picture was taken
        // from a surface in it may be now (the camera stepped or turned since)
        uniform vec3 pictureRange;
        out vec4 finalColor;
        void main()
        {
            vec2 at = pictureCoord.xy / pictureCoord.w;
            vec4 t = texture(texture0, at);
            if (t.a < 0.5) discard;
            finalColor = vec4(t.rgb / t.a, 1.0);
        #ifdef MESH_DEPTH
            // the depth of the meshes where the picture was taken, so what stands inside the
            // box in front of them still shows, brought nearer by as much as the camera may have
            // come nearer since, so nothing behind them shows through; never nearer than the
            // box, which is also the depth at the picture's blended edges
            float d = texture(pictureDepth, at).r;
            float depth = gl_FragCoord.z;
            if (d < 1.0)
            {
                float n = pictureRange.x, f = pictureRange.y;
                float z = max(n / (1.0 - d * (f - n) / f) - pictureRange.z, n);
                depth = max(depth, f / (f - n) * (1.0 - n / z));
            }
            gl_FragDepth = depth;
        #endif
        }
        """;

    // colEmission: rgb is added after lighting; a = 1 draws the surface unlit
    const string LitVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 colEmission;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        #ifdef FLAT
        flat out vec4 fragColor;
        #else
        out vec4 fragColor;
        #endif
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        #endif
        #ifdef FOG
        uniform mat4 matModel;
        out vec3 fragPosition;
        #endif
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float lambert = max(dot(n, -lightDirection), 0.0);
            // a little more ambient from above than from below keeps unlit sides readable
            vec3 light = ambientColor * (0.85 + 0.15 * n.y) + lightColor * lambert;
            vec3 shade = mix(light, vec3(1.0), colEmission.a);
            vec4 base = colDiffuse * vertexColor;
        #ifdef TEXTURED
            // the texture multiplies the base colour, so it can multiply the lit colour instead
            fragColor = vec4(base.rgb * shade, base.a);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #else
            fragColor = vec4(base.rgb * shade + colEmission.rgb, base.a);
        #endif
        #ifdef FOG
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string LitFragment = """
        #ifdef FLAT
        flat in vec4 fragColor;
        #else
        in vec4 fragColor;
        #endif
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colEmission;
        #endif
        #ifdef FOG
        in vec3 fragPosition;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        #endif
        void main()
        {
        #ifdef TEXTURED
            vec4 t = texture(texture0, fragTexCoord);
            if (t.a * fragColor.a < 0.004) discard;
            vec4 c = vec4(t.rgb * fragColor.rgb + colEmission.rgb, t.a * fragColor.a);
        #else
            vec4 c = fragColor;
        #endif
        #ifdef FOG
            // fog goes by the distance of each pixel: a large floor spans near and far
            float d = length(viewPosition - fragPosition);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            c.rgb = mix(c.rgb, fogColor.rgb, f * fogColor.a);
        #endif
            finalColor = c;
        }
        """;
}
