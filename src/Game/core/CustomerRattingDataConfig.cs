using System.ComponentModel.DataAnnotations;
using Vellumark.Engine.Config;

namespace Vellumark.Core;

/// <summary>The review texts for customers with a number of complaints.</summary>
public sealed class CustomerRattingDataConfig : IConfigValidatable
{
    /// <summary>Texts per row: a review stores a text index drawn from [0, 10).</summary>
    public const int TextCount = 10;

    public const string NoText = "No complaint text available";

    /// <summary>Number of rating kinds in which a customer rated the store below 4.</summary>
    [Range(0, int.MaxValue)]
    public int complaint { get; init; }

    [EachNotEmpty]
    public IReadOnlyList<string> complaintTexts { get; init; } = [];

    /// <summary>The text at <paramref name="index"/>, or "No complaint text available" outside the list.</summary>
    public string GetComplaintText(int index) => index >= 0 && index < complaintTexts.Count ? complaintTexts[index] : NoText;

    public void Validate(ConfigIssues issues)
    {
        if (complaintTexts.Count != TextCount)
        {
            issues.Add(nameof(complaintTexts), $"holds {complaintTexts.Count} texts; a review draws its text from {TextCount}");
        }

        for (int i = 0; i < complaintTexts.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(complaintTexts[i]))
            {
                issues.Add($"{nameof(complaintTexts)}[{i}]", "is empty");
            }
        }
    }
}
