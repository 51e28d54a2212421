using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;

namespace Vellumark.Engine.Config;

/// <summary>
/// Every number within the value lies between <see cref="Minimum"/> and <see cref="Maximum"/>
/// (both included): each component of a vector, colour or other struct of floating-point members
/// (X, Y, Z; R, G, B, A), or each item of a list of numbers. Not-a-number and the infinities are never within.
/// A missing value (null) passes; mark the member required to refuse it.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Parameter, AllowMultiple = false)]
public sealed class EachInRangeAttribute : ValidationAttribute
{
    public EachInRangeAttribute(double minimum, double maximum)
    {
        Minimum = minimum;
        Maximum = maximum;
    }

    public double Minimum { get; }

    public double Maximum { get; }

    protected override ValidationResult? IsValid(object? value, ValidationContext validationContext)
    {
        if (value is null)
        {
            return ValidationResult.Success;
        }

        foreach ((string part, double number) in Numbers(value))
        {
            if (!(number >= Minimum && number <= Maximum))
            {
                return new ValidationResult(string.Format(CultureInfo.InvariantCulture,
                    "{0} is {1}, which is not between {2} and {3}", part, number, Minimum, Maximum));
            }
        }

        return ValidationResult.Success;
    }

    static IEnumerable<(string Part, double Number)> Numbers(object value)
    {
        if (TryNumber(value, out double single))
        {
            yield return ("the value", single);
            yield break;
        }

        if (value is IEnumerable list and not string)
        {
            int i = 0;
            foreach (object? item in list)
            {
                if (item is not null && TryNumber(item, out double n))
                {
                    yield return ("item " + i.ToString(CultureInfo.InvariantCulture), n);
                }

                i++;
            }

            yield break;
        }

        // A vector or colour: its number fields, and its number properties that a file can set.
        foreach (MemberInfo member in value.GetType().GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            object? component = member switch
            {
                FieldInfo f => f.GetValue(value),
                PropertyInfo p when p.SetMethod is not null && p.GetIndexParameters().Length == 0 => p.GetValue(value),
                _ => null,
            };
            if (component is float or double && TryNumber(component, out double n))
            {
                yield return (member.Name, n);
            }
        }
    }

    static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case float f: number = f; return true;
            case double d: number = d; return true;
            case int i: number = i; return true;
            case long l: number = l; return true;
            case short s: number = s; return true;
            case byte b: number = b; return true;
            case decimal m: number = (double)m; return true;
            default: number = 0; return false;
        }
    }
}
