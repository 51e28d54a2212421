using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// A flat key-value reader. Standard JSON objects are read with System.Text.Json: each top-level
/// member maps to its string value, or to its raw JSON text for numbers, truth values, objects and
/// arrays (members holding null are left out). Other text is read in the loose form Name:Box,
/// Count:3, cut at every comma and colon.
/// </summary>
public static class AJsonReader
{
    /// <summary>A new record whose public properties named in the text are set from it.</summary>
    /// <returns>The record, or the type's default value (after an error log) for missing or empty text.</returns>
    public static T? DeserializeObject<T>(string? json)
        where T : new()
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Error("JSON string is null or empty.");
            return default;
        }

        var record = new T();
        object boxed = record;
        Dictionary<string, string> values = ParseJson(json);
        foreach (PropertyInfo property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.CanWrite && property.GetIndexParameters().Length == 0 && values.TryGetValue(property.Name, out string? text))
            {
                property.SetValue(boxed, Convert.ChangeType(text, property.PropertyType, CultureInfo.InvariantCulture));
            }
        }

        return (T)boxed;
    }

    internal static Dictionary<string, string> ParseJson(string json)
    {
        return TryParseObject(json) ?? ParseLoose(json);
    }

    private static Dictionary<string, string>? TryParseObject(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var values = new Dictionary<string, string>();
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Null:
                    case JsonValueKind.Undefined:
                        values.Remove(member.Name);
                        break;
                    case JsonValueKind.String:
                        values[member.Name] = member.Value.GetString() ?? string.Empty;
                        break;
                    default:
                        values[member.Name] = member.Value.GetRawText();
                        break;
                }
            }

            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Dictionary<string, string> ParseLoose(string json)
    {
        var values = new Dictionary<string, string>();
        foreach (string piece in json.Split(','))
        {
            string[] parts = piece.Split(':');
            if (parts.Length != 2)
            {
                continue;
            }

            string key = parts[0].Trim();
            string value = parts[1].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            {
                value = value[1..^1];
            }

            values[key] = value;
        }

        return values;
    }
}
