using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.UINavigation;

/// <summary>
/// The pages of a tab area: sheets are registered once (loaded and kept under their instance
/// id), and the container then switches between them, showing at most one, the active sheet.
/// A switch exits the active sheet and enters the new one in a single transition, each sheet's
/// animation chosen with the other as its partner. Only a clean-up or the container's
/// destruction releases the sheets.
/// </summary>
public sealed class SheetContainer : ControlContainerBase
{
    const string AlreadyInTransition = "Cannot transition because there is a sheet already in transition.";

    [NonSerialized] readonly List<ISheetContainerCallbackReceiver> _callbackReceivers = new();
    [NonSerialized] readonly Dictionary<int, ViewRef<Sheet>> _sheets = new();
    [NonSerialized] int? _activeSheetId;
    // counts clean-ups, so that a transition overtaken by one leaves the state it set alone
    [NonSerialized] int cleanups;

    public bool IsInTransition { get; private set; }

    public IReadOnlyDictionary<int, ViewRef<Sheet>> Sheets => _sheets;

    public int? ActiveSheetId => _activeSheetId;

    public Sheet? ActiveSheet => _activeSheetId is { } id && _sheets.TryGetValue(id, out var entry) ? entry.View : null;

    protected override void Awake()
    {
        base.Awake();
        foreach (var receiver in GameObject.GetComponents<ISheetContainerCallbackReceiver>()) _callbackReceivers.Add(receiver);
    }

    public void AddCallbackReceiver(ISheetContainerCallbackReceiver callbackReceiver) => _callbackReceivers.Add(callbackReceiver);

    public void RemoveCallbackReceiver(ISheetContainerCallbackReceiver callbackReceiver) => _callbackReceivers.Remove(callbackReceiver);

    // ---- registration ----

    public Task<int> RegisterAsync(SheetOptions options, object[] args) => RegisterAsyncInternal<Sheet>(options, args);
    public Task<int> RegisterAsync(SheetOptions options, Memory<object> args = default) => RegisterAsyncInternal<Sheet>(options, args);
    public Task<int> RegisterAsync<TSheet>(SheetOptions options, object[] args) where TSheet : Sheet => RegisterAsyncInternal<TSheet>(options, args);
    public Task<int> RegisterAsync<TSheet>(SheetOptions options, Memory<object> args = default) where TSheet : Sheet => RegisterAsyncInternal<TSheet>(options, args);

    public void Register(SheetOptions options, object[] args) => RegisterAsyncInternal<Sheet>(options, args).Forget();
    public void Register(SheetOptions options, Memory<object> args = default) => RegisterAsyncInternal<Sheet>(options, args).Forget();
    public void Register<TSheet>(SheetOptions options, object[] args) where TSheet : Sheet => RegisterAsyncInternal<TSheet>(options, args).Forget();
    public void Register<TSheet>(SheetOptions options, Memory<object> args = default) where TSheet : Sheet => RegisterAsyncInternal<TSheet>(options, args).Forget();

    /// <summary>Loads the sheet, keeps it under its id and initialises it, inactive; nothing is shown.</summary>
    async Task<int> RegisterAsyncInternal<TSheet>(SheetOptions options, Memory<object> args) where TSheet : Sheet
    {
        var resourcePath = options.resourcePath ?? throw new ArgumentNullException("resourcePath");
        Sheet sheet = await GetViewAsync<TSheet>(options.AsViewOptions())
            ?? throw new InvalidOperationException("No " + typeof(TSheet).Name + " could be obtained for `" + resourcePath + "`.");
        int sheetId = sheet.GetInstanceID();
        _sheets[sheetId] = new ViewRef<Sheet>(sheet, resourcePath, options.poolingPolicy);
        options.onLoaded?.Invoke(sheetId, sheet, args);
        await sheet.AfterLoadAsync(Rect, args);
        return sheetId;
    }

    // ---- transitions ----

    sealed class Transition
    {
        public bool Holding = true;
        public bool Blocked;
        public int Cleanups;
    }

    Transition Begin()
    {
        IsInTransition = true;
        var t = new Transition { Cleanups = cleanups, Blocked = Settings is not { EnableInteractionInTransition: true } };
        if (t.Blocked) BlockInteraction();
        return t;
    }

    bool Overtaken(Transition t) => t.Cleanups != cleanups;

    // A transition that failed part-way hands the flag and the input back; one overtaken by a
    // clean-up leaves the flag to whatever runs now.
    void End(Transition t)
    {
        if (t.Holding && !Overtaken(t)) IsInTransition = false;
        if (t.Blocked) UnblockInteraction();
    }

    public Task ShowAsync(int sheetId, bool playAnimation, object[] args) => ShowAsyncInternal(sheetId, playAnimation, args);
    public Task ShowAsync(int sheetId, bool playAnimation = true, Memory<object> args = default) => ShowAsyncInternal(sheetId, playAnimation, args);
    public void Show(int sheetId, bool playAnimation, object[] args) => ShowAsyncInternal(sheetId, playAnimation, args).Forget();
    public void Show(int sheetId, bool playAnimation = true, Memory<object> args = default) => ShowAsyncInternal(sheetId, playAnimation, args).Forget();

    /// <summary>Exits the active sheet, if any, and enters the sheet of the id; its exit animation ends before the enter starts.</summary>
    async Task ShowAsyncInternal(int sheetId, bool playAnimation, Memory<object> args)
    {
        if (IsInTransition)
        {
            Log.Error(AlreadyInTransition);
            return;
        }
        if (_activeSheetId == sheetId)
        {
            Log.Warning("Cannot transition because the sheet " + sheetId.ToString(CultureInfo.InvariantCulture) + " is already active.");
            return;
        }
        var t = Begin();
        try
        {
            if (!_sheets.TryGetValue(sheetId, out var enterEntry))
                throw new KeyNotFoundException("No sheet is registered under the id " + sheetId.ToString(CultureInfo.InvariantCulture) + ".");
            var enterSheet = enterEntry.View;
            enterSheet.Settings = Settings;
            var exitSheet = ActiveSheet;
            if (exitSheet is not null) exitSheet.Settings = Settings;

            foreach (var receiver in _callbackReceivers) receiver.BeforeShow(enterSheet, exitSheet, args);
            if (exitSheet is not null) await exitSheet.BeforeExitAsync(args);
            await enterSheet.BeforeEnterAsync(args);
            if (exitSheet is not null) await exitSheet.ExitAsync(playAnimation, enterSheet);
            await enterSheet.EnterAsync(playAnimation, exitSheet);
            // a clean-up released the sheets in the meantime: nothing of this switch is left to finish
            if (Overtaken(t)) return;

            _activeSheetId = sheetId;
            IsInTransition = false;
            t.Holding = false;
            if (exitSheet is not null) exitSheet.AfterExit(args);
            enterSheet.AfterEnter(args);
            foreach (var receiver in _callbackReceivers) receiver.AfterShow(enterSheet, exitSheet, args);
        }
        finally { End(t); }
    }

    public Task HideAsync(bool playAnimation, object[] args) => HideAsyncInternal(playAnimation, args);
    public Task HideAsync(bool playAnimation = true, Memory<object> args = default) => HideAsyncInternal(playAnimation, args);
    public void Hide(bool playAnimation, object[] args) => HideAsyncInternal(playAnimation, args).Forget();
    public void Hide(bool playAnimation = true, Memory<object> args = default) => HideAsyncInternal(playAnimation, args).Forget();

    /// <summary>Exits the active sheet; it stays registered and can be shown again by its id.</summary>
    async Task HideAsyncInternal(bool playAnimation, Memory<object> args)
    {
        if (IsInTransition)
        {
            Log.Error(AlreadyInTransition);
            return;
        }
        var exitSheet = ActiveSheet;
        if (exitSheet is null)
        {
            Log.Warning("Cannot transition because there is no active sheet.");
            return;
        }
        var t = Begin();
        try
        {
            exitSheet.Settings = Settings;
            foreach (var receiver in _callbackReceivers) receiver.BeforeHide(exitSheet, args);
            await exitSheet.BeforeExitAsync(args);
            await exitSheet.ExitAsync(playAnimation, null);
            if (Overtaken(t)) return;

            _activeSheetId = null;
            IsInTransition = false;
            t.Holding = false;
            exitSheet.AfterExit(args);
            foreach (var receiver in _callbackReceivers) receiver.AfterHide(exitSheet, args);
        }
        finally { End(t); }
    }

    // ---- clean-up ----

    public Task CleanupAsync(object[] args) => CleanupAsyncInternal(args);
    public Task CleanupAsync(Memory<object> args = default) => CleanupAsyncInternal(args);
    public void Cleanup(object[] args) => CleanupAsyncInternal(args).Forget();
    public void Cleanup(Memory<object> args = default) => CleanupAsyncInternal(args).Forget();

    /// <summary>Ends any transition's hold at once and releases every registered sheet after its listeners' clean-up.</summary>
    async Task CleanupAsyncInternal(Memory<object> args)
    {
        _activeSheetId = null;
        IsInTransition = false;
        cleanups++;
        var entries = new List<ViewRef<Sheet>>(_sheets.Values);
        foreach (var entry in entries)
        {
            await entry.View.BeforeReleaseAsync(args);
            DestroyAndForget(entry);
        }
        foreach (var entry in entries) _sheets.Remove(entry.View.GetInstanceID());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var entry in _sheets.Values) DestroyAndForget(entry.View, entry.ResourcePath, PoolingPolicy.DisablePooling);
        _sheets.Clear();
    }
}
