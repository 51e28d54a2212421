namespace Vellumark.UINavigation;

/// <summary>Which frame time the animation dispatcher uses.</summary>
public static class AnimationUpdateDeltaTime
{
    public static void Set(DeltaTimeType type) => UpdateDispatcher.Instance.SetDeltaTime(type);
    public static DeltaTimeType Get() => UpdateDispatcher.Instance.DeltaTimeType;
}
