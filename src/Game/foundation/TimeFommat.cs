namespace Vellumark.Foundation;

/// <summary>Layouts of <see cref="TimeUtil.TimeToString"/>.</summary>
public enum TimeFommat
{
    Keyword = 0,
    Symbol = 1,
}
