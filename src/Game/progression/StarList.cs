using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Progression;

/// <summary>A row of stars filled to a rating: whole stars, then the fraction, then empty ones.</summary>
public class StarList : Behaviour
{
    [NonSerialized]
    public float loadedValue;

    public List<Image> starImages = new();

    public void Init(float value)
    {
        loadedValue = value;
        UpdateStarImages();
    }

    public void UpdateStarImages()
    {
        float whole = MathF.Floor(loadedValue);
        float ceiling = MathF.Ceiling(loadedValue);
        for (int i = 0; i < starImages.Count; i++)
        {
            if (starImages[i] is not { } star)
            {
                continue;
            }

            star.FillAmount = i < whole ? 1f : i < ceiling ? loadedValue - whole : 0f;
        }
    }
}
