using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Audio;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Scene;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Core;

/// <summary>
/// The game's scene with a named store; <see cref="Script"/> runs once the player is let in with
/// the display of play up (the settings dialog opened by it, for example).
/// </summary>
public sealed class SettingsDialogScene : IGameBootstrap
{
    public Func<Task>? Script { get; init; }

    public Task? Ran { get; private set; }

    public SettingManager? Settings { get; private set; }

    public static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    public static ModalSetting? Dialog =>
        ModalContainer.Find(NavigatorContent.ModalsLayer) is { Modals.Count: > 0 } modals ? modals.Current.View as ModalSetting : null;

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Settings Test" });
        Settings = parts.Settings;
        Ran = RunAsync(parts);
    }

    public static Task OpenAsync() => Modals.PushAsync(ModalSetting.ResourcePath);

    private async Task RunAsync(GameSceneParts parts)
    {
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false });
        if (Script is not null)
        {
            await Script();
        }
    }
}
