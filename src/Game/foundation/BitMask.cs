namespace Vellumark.Foundation;

/// <summary>Flags held by plain bit numbers (taken modulo 32).</summary>
[Serializable]
public class BitMask
{
    private int m_Mask;

    public BitMask()
    {
    }

    public BitMask(int mask)
    {
        m_Mask = mask;
    }

    public bool CheckIsTrue(int index) => (m_Mask & (1 << (index & 31))) != 0;

    public void SetValue(int index, bool value)
    {
        int bit = 1 << (index & 31);
        m_Mask = value ? m_Mask | bit : m_Mask & ~bit;
    }

    public void FlipValue(int index) => m_Mask ^= 1 << (index & 31);

    /// <summary>Replaces the whole mask with bits 0 to index − 1 set (index modulo 32).</summary>
    public void SetTrueBelow(int index) => m_Mask = (1 << (index & 31)) - 1;

    /// <summary>The value of the lowest set bit (a power of two, not its bit number); 0 for an empty mask.</summary>
    public int GetLowestTrue() => m_Mask & -m_Mask;
}
