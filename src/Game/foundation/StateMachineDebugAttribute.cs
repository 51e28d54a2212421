namespace Vellumark.Foundation;

/// <summary>Marks a state machine field for debugging views; carries no data.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class StateMachineDebugAttribute : Attribute
{
}
