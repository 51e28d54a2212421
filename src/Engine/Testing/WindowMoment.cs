using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;

namespace Vellumark.Engine.Testing;

/// <summary>
/// Ends a window run soon after the moment its picture shows. A window test gives the host a frame
/// budget wide enough for a slow machine, and the host takes its picture on the budget's last
/// frame; once the moment is there, the frames left over only wait. The budget is shortened to a
/// few frames more (never lengthened), which the host reads each frame: a moment that is never
/// reached leaves the budget as it was, so the run still ends and the test still says so.
/// </summary>
public static class WindowMoment
{
    /// <summary>Frames drawn after the moment before the picture: a window's move-in or a fade has ended by then.</summary>
    public const int SettleFrames = 60;

    /// <summary>Makes the run end <paramref name="frames"/> frames from this one at the latest; returns the frame it now ends on.</summary>
    public static int EndIn(HostOptions options, int frames = SettleFrames)
    {
        ArgumentNullException.ThrowIfNull(options);
        int last = World.Require().Frame + frames;
        if (options.Frames is int budget && budget <= last) return budget;
        options.Frames = last;
        return last;
    }

    /// <summary>The game, with its run ended <paramref name="settleFrames"/> frames after <paramref name="reached"/> first holds.</summary>
    public static Game Until(IGameBootstrap game, Func<bool> reached, int settleFrames = SettleFrames) => new(game, reached, settleFrames);

    /// <summary>A game whose run ends soon after its moment.</summary>
    public sealed class Game(IGameBootstrap inner, Func<bool> reached, int settleFrames) : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            inner.Build(world, options);
            Watch(options).Forget();
        }

        async Task Watch(HostOptions options)
        {
            await Frames.WaitUntil(reached);
            EndIn(options, settleFrames);
        }
    }
}
