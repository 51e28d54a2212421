namespace Vellumark.Foundation;

/// <summary>Marks a <see cref="BigNumber"/> field for the editor's custom drawer; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BigNumberEditorAttribute : Attribute
{
}
