namespace Vellumark.UINavigation;

/// <summary>A time-driven animation: seconds of delay, then seconds of duration.</summary>
public interface IAnimation
{
    float Delay { get; }
    float Duration { get; }
    void Setup();
    void SetTime(float time);
}
