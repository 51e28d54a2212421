namespace Vellumark.Foundation;

/// <summary>Marks a probability table field for the editor's drawer; carries the drawer's data only.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ProbabilityAttribute : Attribute
{
    public ProbabilityAttribute(string dataMember, string colors = "")
    {
        DataMember = dataMember;
        ColorName = colors;
    }

    public string DataMember { get; }

    public string ColorName { get; }
}
