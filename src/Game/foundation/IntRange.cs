using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>A minimum and a maximum, both included, with a random pick between them.</summary>
[Serializable]
public struct IntRange
{
    public int m_Min;

    public int m_Max;

    public IntRange(int min, int max)
    {
        m_Min = min;
        m_Max = max;
    }

    /// <summary>An int drawn uniformly from the minimum to the maximum, both included.</summary>
    public readonly int GetRandomValue() => m_Min == m_Max ? m_Min : Rng.Range(m_Min, m_Max + 1);
}
