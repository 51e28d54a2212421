/*
 * Names the kinds of animator parameter; Float is the zero default.
 */
namespace Vellumark.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
