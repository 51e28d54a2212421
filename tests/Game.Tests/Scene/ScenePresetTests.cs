/*
 * Runs the game scene with a preset and checks what the preset leaves in the saved data, then
 * checks how game seconds map to frames. Each test works in its own data folder, which outlives a
 * run, so a second run in it acts as a restart.
 */
using Vellumark.Core;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Scene;

/// <summary>A test preset is options to the one game scene: a named store and its contents, put in once the saved game has loaded.</summary>
public sealed class ScenePresetTests : IDisposable
{
    readonly string data = GameRun.NewDataDirectory();

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_preset_names_the_store_and_furnishes_it_after_the_load_and_a_restart_without_it_finds_the_same_store()
    {
        int furnished = 0;
        bool afterLoad = false;
        var preset = new GameSceneOptions
        {
            StoreName = "Preset Cards",
            Furnish = _ =>
            {
                // The counter and the flag are read once the player is in: (1, true) means the
                // callback ran a single time, with the game state already Playing.
                furnished++;
                afterLoad = GameManager.GameState == GameState.Playing;
                StorePreset.Stock((Shelf)StorePreset.Place(FurnitureType.Shelf2, 4, 1));
            },
        };
        using (var run = new GameRun(data, scene: preset))
        {
            run.RunUntil(() => run.Parts.Character.IsDoneLoading, "the player to be let in without the naming dialog");
            Assert.Equal((1, true), (furnished, afterLoad));
            Assert.Equal("Preset Cards", run.Parts.InsideSign.NameText!.Text);
        }

        // This run gets no preset, so the name and the full Shelf2 can only come from what the
        // first run saved before its block ended.
        using var again = new GameRun(data);
        again.RunUntil(() => again.Parts.Character.IsDoneLoading, "the player to be let in again");
        Shelf shelf = Assert.Single(again.Parts.Layout.Pools.listFurniture.OfType<Shelf>(), f => f.GameObject.ActiveSelf && f.furnitureType == FurnitureType.Shelf2);
        Assert.All(shelf.shelfSlots, slot => Assert.True(slot.IsFull()));
    }

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.25f, 4)]
    public void A_run_counts_its_seconds_in_game_time_at_the_worlds_step(float step, int frames)
    {
        using var run = new GameRun(data, withWindows: false);
        run.Tw.Step = step;
        int before = run.World.Frame;
        float start = Vellumark.Engine.Time.UnscaledTime;
        // One second is 60 frames at 1/60 s and 4 frames at 0.25 s.
        run.RunSeconds(1f);
        Assert.Equal(frames, run.World.Frame - before);
        Assert.Equal(1f, Vellumark.Engine.Time.UnscaledTime - start, 3);
    }
}
