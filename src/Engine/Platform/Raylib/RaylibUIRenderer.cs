namespace Vellumark.Engine.Platform.Raylib;

/// <summary>Draws everything that lies over the 3D view.</summary>
internal static class RaylibUIRenderer
{
    public static void Render(World world)
    {
        var labels = world.GetService<ScreenLabelRegistry>();
        if (labels is null) return;
        int h = world.Screen.Height;
        foreach (var l in labels.All)
        {
            if (!l.IsActiveAndEnabled) continue;
            int size = (int)l.FontSize;
            Raylib_cs.Raylib.DrawText(l.Text, (int)l.ScreenPosition.X, h - (int)l.ScreenPosition.Y - size, size, l.Color.ToRl());
        }
    }
}
