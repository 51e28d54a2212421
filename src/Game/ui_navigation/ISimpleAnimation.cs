/*
 * Declares an animation that callers set up, then play awaited or not, or stop.
 */
namespace Vellumark.UINavigation;

public interface ISimpleAnimation
{
    /// <summary>Seconds.</summary>
    float TotalDuration { get; }
    void Setup();
    Task PlayAsync(IProgress<float>? progress = null);
    void Play(IProgress<float>? progress = null);
    void Stop();
}
