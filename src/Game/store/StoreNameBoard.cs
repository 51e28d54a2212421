using R3;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.UINavigation;

namespace Vellumark.Store;

/// <summary>The store name sign: shows the saved name and opens the naming dialog.</summary>
public class StoreNameBoard : InteractObject
{
    public const string ModalPath = "ModalSetStoreName";
    public const string ContainerName = "Modals";

    public ReactiveValue<string>? StoreName;
    public WorldText? storeNameTxt;

    private IDisposable? subscription;

    protected override void Start()
    {
        base.Start();
        StoreStatDataSave data = StoreStatDataSave.Function.StoreStatDataSave;
        data.storeName ??= new ReactiveValue<string>(string.Empty);
        StoreName = data.storeName;
        var interact = new InteractDefault();
        interact.Setup(() => OpenModalStoreName().Forget());
        InteractAction = interact;
        subscription = StoreName.ReactiveProperty.Subscribe(ChangeStoreName);
    }

    /// <summary>Pushes the naming dialog and waits for the push; a failure ends it.</summary>
    public async Task OpenModalStoreName()
    {
        ModalContainer? container = ModalContainer.Find(ContainerName);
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
        }
    }

    public void ChangeStoreName(string? name)
    {
        if (storeNameTxt)
        {
            storeNameTxt!.Text = name ?? string.Empty;
        }
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        subscription = null;
    }
}
