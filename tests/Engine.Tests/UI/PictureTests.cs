using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

/// <summary>The one texture and sprite family as the UI draws it: rows bottom-up from painting to texture coordinates.</summary>
public class PictureTests
{
    /// <summary>The corners of the one quad drawn with the texture: screen position and texture coordinate of each.</summary>
    static UIVertex[] QuadOf(UIDrawList list, Texture texture)
    {
        var cmd = Assert.Single(list.Commands.Take(list.CommandCount), c => c.Kind == UIDrawKind.Triangles && ReferenceEquals(c.Texture, texture));
        Assert.Equal(6, cmd.Count);
        return list.Vertices.AsSpan(cmd.Start, cmd.Count).ToArray();
    }

    static Vector2 UVAt(UIVertex[] quad, Func<Vector2, bool> corner) => quad.First(v => corner(v.Position)).UV;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_raw_image_shows_painted_and_render_textures_with_its_part_the_right_way_up(bool renderTexture)
    {
        using var tw = new TestWorld(width: 1920, height: 1080);
        Texture texture = renderTexture ? new RenderTexture(64, 32) : new Texture2D(64, 32);
        var canvas = UIFactory.CreateCanvas();
        var raw = UIFactory.CreateRect(canvas.Transform, "Picture", new Vector2(400, 200)).GameObject.AddComponent<RawImage>();
        raw.Texture = texture;
        raw.UVRect = new Rect(0.25f, 0.5f, 0.5f, 0.5f);
        tw.RunFrame();

        var quad = QuadOf(UISystem.For(tw.World).BuildDrawList(), texture);
        float x0 = quad.Min(v => v.Position.X), y0 = quad.Min(v => v.Position.Y);
        float x1 = quad.Max(v => v.Position.X), y1 = quad.Max(v => v.Position.Y);
        Assert.Equal((400f, 200f), (x1 - x0, y1 - y0));
        // the screen's y and the texture's v both grow upwards: the bottom-left corner shows the part's bottom-left
        Assert.Equal(new Vector2(0.25f, 0.5f), UVAt(quad, p => p.X == x0 && p.Y == y0));
        Assert.Equal(new Vector2(0.75f, 1f), UVAt(quad, p => p.X == x1 && p.Y == y1));
        Assert.Equal(new Vector2(0.25f, 1f), UVAt(quad, p => p.X == x0 && p.Y == y1));
    }

    [Fact]
    public void A_painted_icon_keeps_its_top_at_the_top_of_its_cell_and_of_its_image()
    {
        using var tw = new TestWorld();
        var atlas = UISystem.For(tw.World).Icons;
        // cell 17 is in the second row from the top; paint only the upper half of it
        var icon = atlas.Paint(17, "upper_half", p => p.Fill(Painter.Box(new Vector2(0f, 0.5f), new Vector2(1f, 1f)), Color.Red));
        Assert.Equal(new Rect(64, atlas.Texture.Height - 128, 64, 64), icon.Rect);
        Assert.Equal(Color.Red, atlas.Texture.GetPixel((int)icon.Rect.X + 32, (int)icon.Rect.YMax - 4));
        Assert.Equal(Color.Clear, atlas.Texture.GetPixel((int)icon.Rect.X + 32, (int)icon.Rect.Y + 4));

        var canvas = UIFactory.CreateCanvas();
        UIFactory.CreateImage(canvas.Transform, "Icon", icon, size: new Vector2(64, 64));
        tw.RunFrame();
        var quad = QuadOf(UISystem.For(tw.World).BuildDrawList(), atlas.Texture);
        float top = quad.Max(v => v.Position.Y);
        // the image's top edge samples the painted half: its v is the cell's top row
        var uvTop = quad.First(v => v.Position.Y == top).UV;
        Assert.Equal(icon.Rect.YMax / atlas.Texture.Height, uvTop.Y, 5);
        Assert.Equal(Color.Red, atlas.Texture.GetPixel((int)(uvTop.X * atlas.Texture.Width) + 32, (int)(uvTop.Y * atlas.Texture.Height) - 4));
    }

    [Fact]
    public void A_destroyed_or_released_texture_gives_its_uploaded_copy_back()
    {
        using var tw = new TestWorld();
        var painted = new Texture2D(4, 4);
        var target = new RenderTexture(4, 4);
        var resources = tw.World.GetOrAddService(() => new RenderResources());
        painted.Release();
        Assert.Equal(0, resources.PendingReleaseCount); // with no window nothing was uploaded
        resources.HasBackend = true;

        target.Release();
        EngineObject.Destroy(painted);
        Assert.True(painted); // until the frame ends
        tw.RunFrame();

        Assert.False(painted);
        Assert.True(target);
        var released = new List<EngineObject>();
        resources.DrainReleases(released.Add);
        Assert.Equal(new EngineObject[] { target, painted }, released);
    }
}
