namespace Vellumark.Foundation;

/// <summary>Marks an <see cref="IntRange"/> field for the editor's range drawer; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class IntRangeEditorAttribute : Attribute
{
}
