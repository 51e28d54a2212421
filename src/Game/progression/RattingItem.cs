using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Progression;

/// <summary>One rating of the report: its title and its stars.</summary>
public class RattingItem : Behaviour
{
    public TextLabel? titleTxt;
    public StarList? starList;

    public void Init(string title, float value)
    {
        if (titleTxt is not null)
        {
            titleTxt.Text = title;
        }

        starList?.Init(value);
    }

    /// <summary>Shows the store's saved rating of that kind.</summary>
    public void Init(RattingType rattingType, string title) => Init(title, StoreStatDataSave.Function.GetStoreRattingData().GetRattingData(rattingType).ratting);
}
