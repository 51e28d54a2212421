using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Progression;

/// <summary>One customer review in the report: the complaint's words and the stars given.</summary>
public class ReviewInfo : Behaviour
{
    public TextLabel? txt;
    public StarList? starList;

    public void Init(CustomerRattingData review)
    {
        ArgumentNullException.ThrowIfNull(review);
        if (txt is not null)
        {
            txt.Text = CustomerGlobalConfig.Instance.GetComplaintTexts(review.complaint, review.rateText) ?? string.Empty;
        }

        starList?.Init(review.ratting);
    }
}
