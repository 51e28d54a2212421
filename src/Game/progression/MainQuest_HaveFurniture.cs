using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Store;

namespace Vellumark.Progression;

/// <summary>Have a number of play seats: the progress follows the room's count both ways until done.</summary>
public class MainQuest_HaveFurniture : MainQuest
{
    /// <summary>The furniture label the room reports with its count of play seats.</summary>
    public const string DuelTableLabel = "Duel Table";

    public override void InitQuest(MainQuestConfig row, ReactiveValue<float> progress)
    {
        base.InitQuest(row, progress);
        Progress = RoomManager.Instance.PlaySlots.Count;
    }

    /// <summary>"{count}_{label}": the count is taken when the label is the key.</summary>
    public override void EarnProgress(string value)
    {
        Log.Info(value);
        string[] parts = value.Split('_');
        for (int i = 0; i < parts.Length; i++)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} to:{1}", i, parts[i]));
        }

        if (parts.Length > 1 && parts[1] == defineQuest)
        {
            Progress = parts[0].ConvertToInt();
        }
    }
}
