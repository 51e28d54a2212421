namespace Vellumark.Core;

/// <summary>
/// The start-up rank of a manager component of the service layer. Nothing orders start-up by it:
/// the scene builds and starts its managers in the order the game's start-up gives.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptOrder : Attribute
{
    public ScriptOrder(int order) => this.order = order;

    public int order { get; }
}
