using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Tasks;

namespace Vellumark.Core;

/// <summary>Loads object templates by their registered path and keeps the ones loaded.</summary>
public class AddressableLoaderManager : Behaviour
{
    public List<GameObject> loadedTemplates { get; private set; } = [];

    protected override void Start()
    {
        loadedTemplates = [];
    }

    /// <summary>Starts loading the template registered under <paramref name="name"/>; a loaded one is kept and logged.</summary>
    public void LoadTemplateByAddress(string name) => LoadAsync(name).Forget();

    private async Task LoadAsync(string name)
    {
        GameObject? template;
        try
        {
            template = await AssetRegistry.Current.LoadAsync<GameObject>(name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load addressable: {0}", e.Message));
            return;
        }

        if (template is null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load addressable: {0}", "no template is registered under " + name));
            return;
        }

        loadedTemplates.Add(template);
        Log.Info("Success to load addressable: " + template.Name);
    }
}
