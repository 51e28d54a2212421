/*
 * Exercises three small components, each in a world of its own: the camera shake, the integer
 * arithmetic of Test, and the loader that fetches templates by path. The shake and the loader need
 * frames to run before their results can be checked, while FunctionTest works at once. Failures of
 * the loader are looked for in the world's log, since it does not throw them at the caller.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Testing;

namespace Vellumark.Game.Tests.Core;

public class MinorComponentsTests
{
    [Fact]
    public void AShakeMovesTheObjectWhileItsTimeLastsAndThenPutsItBack()
    {
        using var world = new TestWorld();
        var go = world.Create("Camera");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        var shake = go.AddComponent<CameraShake>();
        // Added second, so the static myCameraShake points at this one. The shake below is started
        // through the first component's own reference and must still move the first object.
        var other = world.Add<CameraShake>("Other");
        Assert.Same(other, CameraShake.myCameraShake);

        shake.ShakeCamera(0.5f, 0.1f);
        world.RunFrame();
        Vector3 moved = go.Transform.Position;
        Assert.NotEqual(new Vector3(1f, 2f, 3f), moved);
        // The shake shifts the object within its plane only; its depth of 3 stays as it was.
        Assert.Equal(3f, moved.Z);

        // 0.2 seconds outlast the shake's 0.1, and the position must then be exactly the starting
        // one, with no drift left over.
        world.RunSeconds(0.2f);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.Position);
    }

    [Theory]
    [InlineData(7, 10, 0.5f, 3, 6)]
    [InlineData(-3, 9, 0f, -1, 4)]
    public void TheTestComponentHalvesAndDivides(int num, int num2, float rate, int halved, int divided)
    {
        using var world = new TestWorld();
        var test = world.Add<Test>();
        test.num = num;
        test.num2 = num2;
        test.rate = rate;

        // Halving drops the fraction towards zero: 7 gives 3 and -3 gives -1, not -2.
        test.FunctionTest();

        Assert.Equal((halved, divided), (test.num, test.num2));
    }

    [Fact]
    public void TemplatesLoadByTheirPathAndAMissingOneIsLogged()
    {
        using var world = new TestWorld();
        AssetRegistry.Current.Register("Props/Crate", () => new GameObject("Crate"));
        var loader = world.Add<AddressableLoaderManager>();
        var keeper = world.Add<Manager>("Keeper");
        world.RunFrame();

        loader.LoadTemplateByAddress("Props/Crate");
        // A path nobody registered adds no template and does not disturb the load before it; it
        // only leaves an error in the log.
        loader.LoadTemplateByAddress("Props/Missing");
        world.RunFrames(3);

        Assert.Equal("Crate", Assert.Single(loader.loadedTemplates).Name);
        Assert.Contains(world.World.Logger.Entries, e => e.Message == "Success to load addressable: Crate");
        Assert.Contains(world.World.Logger.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Failed to load addressable: ", StringComparison.Ordinal));
        Assert.True(keeper.GameObject.DontDestroyOnLoad);
    }
}
