using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;

namespace Vellumark.Engine.Config;

/// <summary>
/// The text holds more than blanks, or the list holds at least one item. A missing value (null)
/// passes; mark the member required to refuse it.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Parameter, AllowMultiple = false)]
public sealed class NotEmptyAttribute : ValidationAttribute
{
    protected override ValidationResult? IsValid(object? value, ValidationContext validationContext) => value switch
    {
        string text when string.IsNullOrWhiteSpace(text) => new ValidationResult("is empty; it needs a text"),
        ICollection { Count: 0 } => new ValidationResult("is empty; it needs at least one item"),
        IEnumerable list and not string when !list.GetEnumerator().MoveNext() => new ValidationResult("is empty; it needs at least one item"),
        _ => ValidationResult.Success,
    };
}

/// <summary>Every text of the list holds more than blanks (the list itself may be empty).</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Parameter, AllowMultiple = false)]
public sealed class EachNotEmptyAttribute : ValidationAttribute
{
    protected override ValidationResult? IsValid(object? value, ValidationContext validationContext)
    {
        if (value is not IEnumerable<string?> texts)
        {
            return ValidationResult.Success;
        }

        int i = 0;
        foreach (string? text in texts)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                return new ValidationResult(string.Format(CultureInfo.InvariantCulture, "has an empty text at {0}", i));
            }

            i++;
        }

        return ValidationResult.Success;
    }
}
