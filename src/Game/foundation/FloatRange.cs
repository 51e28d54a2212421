using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>A minimum and a maximum with a random pick between them, to one decimal place.</summary>
[Serializable]
public struct FloatRange
{
    public float m_Min;

    public float m_Max;

    public FloatRange(float min, float max)
    {
        m_Min = min;
        m_Max = max;
    }

    /// <summary>A draw in [min, max] rounded to one decimal (halves to even); the minimum when the two are within 0.00001.</summary>
    public readonly float GetRandomValue()
    {
        if (MathF.Abs(m_Min - m_Max) < 0.00001f)
        {
            return m_Min;
        }

        float r = Rng.Range(m_Min, m_Max);
        return MathF.Round(r * 10f, MidpointRounding.ToEven) / 10f;
    }
}
