namespace Vellumark.Foundation;

/// <summary>Marks a field for the editor's navigation-mesh mask drawer; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NavMeshMaskAttribute : Attribute
{
}
