using System.Collections;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>
/// Runs the start-up: the loading panel covers the scene, the hub loads every manager, the bar fills
/// by 0.008 a frame, then the store-name check starts, the music plays and the panel closes.
/// </summary>
public class LoadSceneManager : DDOLSingleton<LoadSceneManager>
{
    public const float FirstWaitSeconds = 0.1f;
    public const float AfterLoadWaitSeconds = 1f;
    public const float ProgressPerFrame = 0.008f;
    public const float EndWaitSeconds = 1.25f;
    public const float CoverWaitSeconds = 0.15f;

    private static readonly WaitForSeconds FirstWait = new(FirstWaitSeconds);
    private static readonly WaitForSeconds AfterLoadWait = new(AfterLoadWaitSeconds);
    private static readonly WaitForSeconds EndWait = new(EndWaitSeconds);
    private static readonly WaitForSeconds CoverWait = new(CoverWaitSeconds);
    private static readonly WaitForSeconds SwitchWait = new(1f);

    public UIPanelLoading? m_PanelLoading { get; set; }

    /// <summary>The callback to run after a scene switch.</summary>
    public Action? m_Action { get; set; }

    /// <summary>The bar's progress, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>The whole-number percentage last shown.</summary>
    public int ShownPercent { get; private set; }

    /// <summary>True once the bar is full and the hand-over has run.</summary>
    public bool IsLoadingDone { get; private set; }

    /// <summary>True once the start-up routine has ended (1.25 s after the bar is full).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Raised each time the bar shows a new value (progress, whole-number percentage).</summary>
    public event Action<float, int>? ProgressShown;

    protected override void Start() => StartRoutine(CoLoadingScreen());

    /// <summary>Starts the start-up routine again.</summary>
    public void LoadingScene() => StartRoutine(CoLoadingScreen());

    /// <summary>The start-up routine.</summary>
    public IEnumerator CoLoadingScreen()
    {
        IsLoadingDone = false;
        IsFinished = false;
        Show(0f, 0);
        yield return FirstWait;
        Log.Info(GameObject.Name);
        if (!LoadManagers())
        {
            yield break;
        }

        float p = 0f;
        yield return AfterLoadWait;

        // The wait above ends during the frame: step to its end first, so the bar moves once a frame.
        yield return WaitForEndOfFrame.Instance;
        // while the bar fills, a window a frame is made ready behind the panel, so none of them
        // stalls a frame when it first opens in play; then those too big for that are kept ready
        // in their layer's pool
        int warmed = 0, readied = 0;
        var templates = Engine.Assets.AssetRegistry.Current;
        while (p <= 1f)
        {
            p += ProgressPerFrame;
            Show(p, Math.Min(100, (int)(p * 100f)));
            if (!Hud.WindowTemplates.WarmNext(templates, ref warmed)) Hud.WindowTemplates.ReadyNext(ref readied);
            yield return WaitForEndOfFrame.Instance;
        }

        Show(1f, 100);
        OnLoadingDone();
        yield return EndWait;
        IsFinished = true;
    }

    // The hub loads every manager. A saved game whose store failed, now or when the record loaded,
    // takes the loading screen away and shows the failure in its place: the bar never waits at 0 %.
    private bool LoadManagers()
    {
        var world = World.Require();
        if (world.GetService<Engine.Hosting.StartupFailure>() is null)
        {
            try
            {
                GameManager.Instance.LoadData();
            }
            catch (Engine.Storage.PreferenceStoreException e)
            {
                StartupChecks.StoreFailed(world, e);
            }
        }

        if (world.GetService<Engine.Hosting.StartupFailure>() is not { } failure)
        {
            return true;
        }

        m_PanelLoading?.GameObject.SetActive(false);
        StartupChecks.Show(failure);
        return false;
    }

    /// <summary>
    /// The hand-over: the panel closes 0.35 s later, the store-name check starts, the music plays.
    /// A saved game that could not be read this run is reported first, once, then what else the
    /// load kept for the player (<see cref="PlayerNotices"/>).
    /// </summary>
    public void OnLoadingDone()
    {
        IsLoadingDone = true;
        m_PanelLoading?.CloseLoadingUI();
        if (InGameDataManager.Instance.TakeUnreadableSaveNotice() is { } notice && m_PanelLoading is not null)
        {
            // The player hears once that the old save could not be read; the name dialog waits behind it.
            Hud.ModalManager.Instance.ShowMessage(InGameDataManager.Instance.UnreadableSaveNoticeTitle, notice);
        }

        // What the load found and could not show before the windows existed, each told once.
        PlayerNotices.Current.Open();

        if (GameManager.StoreStatManager is { } stats)
        {
            Engine.Tasks.Frames.Forget(stats.CheckStoreName());
        }

        GameManager.SettingManager?.SoundController?.PlayMusicAudio(SoundType.bgm, true);
    }

    /// <summary>The game has one scene: a switch covers it, runs the callback and opens the cover again.</summary>
    public void LoadGamePlayScene(Action? callback) => StartRoutine(SwitchScene("GamePlayScene", callback));

    public void LoadHomeScene(Action? callback) => StartRoutine(SwitchScene("Home Scene", callback));

    /// <summary>Closes the cover, runs the action, opens the cover again 0.5 s later.</summary>
    public void OnTransition(Action? action)
    {
        m_PanelLoading?.OnChangeScene(0f, () =>
        {
            action?.Invoke();
            m_PanelLoading?.TransitionOpen(0.5f, null);
        });
    }

    private IEnumerator SwitchScene(string sceneName, Action? callback)
    {
        m_Action = callback;
        m_PanelLoading?.OnChangeScene(CoverWaitSeconds, null);
        yield return SwitchWait;
        Log.Info("The game has one scene; \"" + sceneName + "\" is the scene already running.");
        m_Action?.Invoke();
        yield return CoverWait;
        m_PanelLoading?.TransitionOpen(0f, null);
    }

    private void Show(float progress, int percent)
    {
        Progress = progress;
        ShownPercent = percent;
        m_PanelLoading?.UpdateLoadingBar(progress);
        m_PanelLoading?.SetLoadingText(percent);
        ProgressShown?.Invoke(progress, percent);
    }
}
