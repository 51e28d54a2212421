using Vellumark.Engine;
using Vellumark.Engine.Web;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.Scene;

/// <summary>
/// One run of the whole game scene in a data folder that outlives the run, so a second run in the
/// same folder is a restart; the run ends as closing the window does. The web is switched off (no
/// time source, no probes) unless a test gives its own client.
/// </summary>
public sealed class GameRun(string dataDirectory, bool withWindows = true, WebClient? web = null, IDateTimeSource? clock = null, Action<World>? before = null, GameSceneOptions? scene = null)
    : SceneFixture(new SceneFixtureOptions
    {
        Seed = 7,
        Width = 1280,
        Height = 720,
        DataDirectory = dataDirectory,
        Web = web,
        Clock = clock,
        Before = before,
        Scene = (scene ?? GameSceneOptions.Default) with { Windows = withWindows },
        QuitOnDispose = true,
    })
{
    public GameSceneParts Parts => Scene;

    /// <summary>
    /// As <see cref="SceneFixture.RunUntil"/>, for a condition that waits on work outside the world
    /// (a socket on this machine answering): each frame leaves that work a moment to arrive, so the
    /// frames cannot all run before it has had any chance to.
    /// </summary>
    public int RunUntilOutsideWork(Func<bool> condition, string what, int maxFrames) =>
        RunUntil(() =>
        {
            Thread.Sleep(10);
            return condition();
        }, what, maxFrames);
}
