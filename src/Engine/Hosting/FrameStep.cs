namespace Vellumark.Engine.Hosting;

/// <summary>What a host with a window adds to a frame: its window state, the 3D scene, the UI over it, the finished picture.</summary>
public interface IFrameOutput
{
    /// <summary>Before the update: what the update reads from the window (its size).</summary>
    void BeforeUpdate(World world);

    /// <summary>After the update: the 3D scene.</summary>
    void DrawScene(World world);

    /// <summary>After the render systems: the UI over the scene.</summary>
    void DrawOverlay(World world);

    /// <summary>The finished frame shown.</summary>
    void Present(World world);
}

/// <summary>The order of one frame, the same for every host.</summary>
public static class FrameStep
{
    /// <summary>Runs one frame of a world that is current; with no output nothing is drawn.</summary>
    public static void Run(World world, float unscaledDelta, IFrameOutput? output = null)
    {
        output?.BeforeUpdate(world);
        world.Tick(unscaledDelta);
        output?.DrawScene(world);
        world.RunRenderSystems();
        output?.DrawOverlay(world);
        output?.Present(world);
        world.EndFrame();
    }
}
