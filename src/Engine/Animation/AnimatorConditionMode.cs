namespace Vellumark.Engine.Animation;

/// <summary>How a transition tests a parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true or a trigger is set (the trigger is used up when the transition fires).</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
