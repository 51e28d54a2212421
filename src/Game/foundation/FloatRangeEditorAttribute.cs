namespace Vellumark.Foundation;

/// <summary>Marks a <see cref="FloatRange"/> field for the editor's range drawer; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FloatRangeEditorAttribute : Attribute
{
}
