using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine.Config;
namespace Vellumark.Services.Ads;

/// <summary>A rotating list of unit ids of one format: a failed load moves on to the next id.</summary>
[Serializable]
public sealed class AdScheduleUnitID
{
    [NotEmpty]
    public List<string> AndroidID { get; set; } = new();

    [Range(0, ConfigBounds.Count)]
    public int CurrentID { get; set; }

    /// <summary>The unit id to request; the empty text when the list is empty.</summary>
    public string ID
    {
        get
        {
            if (AndroidID is not { Count: > 0 } ids)
            {
                return string.Empty;
            }

            if (CurrentID < 0 || CurrentID >= ids.Count)
            {
                CurrentID = 0;
            }

            return ids[CurrentID] ?? string.Empty;
        }
    }

    public List<string> CurrentPlatformID
    {
        get => AndroidID;
        set => AndroidID = value ?? new List<string>();
    }

    public void ChangeID()
    {
        int count = AndroidID?.Count ?? 0;
        CurrentID = count == 0 || CurrentID + 1 >= count ? 0 : CurrentID + 1;
    }

    public void Refresh() => CurrentID = 0;

    public bool IsActive() => AndroidID is { Count: > 0 };
}
