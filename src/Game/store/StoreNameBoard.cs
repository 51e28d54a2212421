using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.UINavigation;

namespace Vellumark.Store;

/// <summary>
/// The store name sign: it shows the saved store name as it changes (a long name is drawn smaller
/// so it fits the board) and interacting with it opens the naming dialog.
/// </summary>
public class StoreNameBoard : InteractObject
{
    public const string ModalPath = "ModalSetStoreName";
    public const string ContainerName = "Modals";

    /// <summary>Width of a bold character as a share of the text height, a little above the font's widest average.</summary>
    public const float CharacterWidth = 0.62f;

    /// <summary>The saved store name the sign follows.</summary>
    public ReactiveValue<string>? StoreName;

    /// <summary>The text on the sign.</summary>
    public WorldText? storeNameTxt;

    private IDisposable? subscription;
    private float baseFontSize;

    /// <summary>The text on the sign.</summary>
    public WorldText? NameText { get => storeNameTxt; set => storeNameTxt = value; }

    /// <summary>The widest the name may be, in world units; a longer name is drawn smaller so it fits. 0: no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Shown while the store has no name yet.</summary>
    public string Unnamed { get; set; } = string.Empty;

    protected override void Start()
    {
        base.Start();
        var interact = new InteractDefault();
        interact.Setup(TryOpenModalStoreName);
        InteractAction = interact;
        Bind();
    }

    /// <summary>Follows the saved name of the current record (again after the record was replaced).</summary>
    public void Bind()
    {
        subscription?.Dispose();
        StoreStatDataSave data = StoreStatDataSave.Function.StoreStatDataSave;
        data.storeName ??= new ReactiveValue<string>(string.Empty);
        StoreName = data.storeName;
        subscription = StoreName.ReactiveProperty.Subscribe(ChangeStoreName);
    }

    /// <summary>The sign's interaction: starts the naming dialog; false (nothing opens) without its layer.</summary>
    public bool TryOpenModalStoreName()
    {
        if (ModalContainer.Find(ContainerName) is null)
        {
            Log.Warning("StoreNameBoard: no modal container named " + ContainerName + ".");
            return false;
        }

        OpenModalStoreName().Forget();
        return true;
    }

    /// <summary>Pushes the naming dialog and waits for the push; a failure ends it and gives the player's controls back.</summary>
    public async Task OpenModalStoreName()
    {
        var container = ModalContainer.Find(ContainerName);
        if (container is null)
        {
            Log.Warning("StoreNameBoard: no modal container named " + ContainerName + ".");
            return;
        }

        try
        {
            await container.PushAsync(new ModalOptions(new ViewOptions(ModalPath, true, null, true, PoolingPolicy.UseSettings)));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
        }
    }

    /// <summary>The text shows the name (the unnamed text for none).</summary>
    public void ChangeStoreName(string? name)
    {
        if (!storeNameTxt)
        {
            return;
        }

        WorldText label = storeNameTxt!;
        if (baseFontSize <= 0f)
        {
            baseFontSize = label.FontSize;
        }

        string text = string.IsNullOrEmpty(name) ? Unnamed : name;
        float size = baseFontSize;
        if (MaxWidth > 0f && text.Length > 0)
        {
            size = MathF.Min(baseFontSize, MaxWidth / (text.Length * CharacterWidth));
        }

        label.FontSize = size;
        label.Text = text;
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        subscription = null;
    }
}
