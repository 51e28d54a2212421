namespace Vellumark.Services.Ads;

/// <summary>A single unit id of one format.</summary>
[Serializable]
public sealed class AdUnitID
{
    public string AndroidID { get; set; } = string.Empty;

    public string ID
    {
        get => AndroidID;
        set => AndroidID = value ?? string.Empty;
    }
}
