/*
 * Describes configuration types by reflection, builds objects of those types from CSV cells, and
 * checks loaded objects from either format. ConfigModel.Of supplies the cached model of a type,
 * which the other steps work from. For a CSV row, ConfigCells.TryConvert turns cells into member
 * values, ConfigModel.Create builds the object, and ConfigValidator.Validate checks it; a JSON
 * object comes from the serializer and joins at Validate. Validate descends into nested objects
 * and lists, collecting problems in the shared ConfigIssues instead of throwing, and extends its
 * Prefix on the way down so that field names become paths.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vellumark.Engine.Config;

/// <summary>A public field or property of a configuration type, under the name the files use.</summary>
internal sealed class ConfigMember
{
    public required string Name { get; init; }
    public required Type Type { get; init; }
    /// <summary>
    /// True for any of the three ways to mark a member required. The validator tests this itself,
    /// against the source as well as the value, so RequiredAttribute is left out of Checks and a
    /// missing field is reported once.
    /// </summary>
    public required bool Required { get; init; }
    public required ValidationAttribute[] Checks { get; init; }
    public required Func<object, object?> Get { get; init; }
    /// <summary>
    /// Null for a get-only property or a readonly field; such a member can be filled through a
    /// constructor parameter or not at all.
    /// </summary>
    public Action<object, object?>? Set { get; init; }
}

/// <summary>What the loader knows of a configuration type: its members and how to build it.</summary>
internal sealed class ConfigModel
{
    static readonly ConcurrentDictionary<Type, ConfigModel> models = new();

    public required Type Type { get; init; }
    public required ConfigMember[] Members { get; init; }
    public required Dictionary<string, ConfigMember> ByName { get; init; }
    /// <summary>
    /// Null for a struct without a declared parameterless constructor, and for a class that offers
    /// no clear choice. Create accepts the first and refuses the second.
    /// </summary>
    public ConstructorInfo? Constructor { get; init; }
    /// <summary>For each constructor parameter, the member it fills.</summary>
    public ConfigMember[] ConstructorMembers { get; init; } = [];

    /// <summary>
    /// Threads that race here may both run Build, but GetOrAdd hands them the same stored model.
    /// That matters because ConfigMember is compared by reference and serves as a dictionary key
    /// between the reader and Create.
    /// </summary>
    public static ConfigModel Of(Type type) => models.GetOrAdd(type, Build);

    static ConfigModel Build(Type type)
    {
        // A public parameterless constructor wins over any other, even one marked JsonConstructor;
        // its members are then filled through their setters.
        var ctor = type.GetConstructor(Type.EmptyTypes);
        ParameterInfo[] ctorParams = [];
        if (ctor is null && !type.IsValueType)
        {
            var ctors = type.GetConstructors();
            // With several public constructors and none marked, this stays null without an error,
            // because a type read from JSON still needs a model for its checks.
            ctor = ctors.FirstOrDefault(c => c.GetCustomAttribute<JsonConstructorAttribute>() is not null)
                ?? (ctors.Length == 1 ? ctors[0] : null);
            ctorParams = ctor?.GetParameters() ?? [];
        }

        var members = new List<ConfigMember>();
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        foreach (var m in type.GetMembers(Public))
        {
            Type memberType;
            Func<object, object?> get;
            Action<object, object?>? set = null;
            switch (m)
            {
                // Indexers are left out because they cannot be read without arguments. An init
                // accessor counts as a public setter here, and reflection can call it after
                // construction.
                case PropertyInfo p when p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true }:
                    memberType = p.PropertyType;
                    get = p.GetValue;
                    if (p.SetMethod is { IsPublic: true }) set = p.SetValue;
                    break;
                case FieldInfo f when !f.IsStatic:
                    memberType = f.FieldType;
                    get = f.GetValue;
                    if (!f.IsInitOnly) set = f.SetValue;
                    break;
                default:
                    continue;
            }
            // JsonIgnore without a condition means Always. The member then has no entry in ByName,
            // so a file that names it is told the field is unknown unless unknown fields are
            // allowed.
            if (m.GetCustomAttribute<JsonIgnoreAttribute>() is { Condition: JsonIgnoreCondition.Always }) continue;
            var name = m.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? m.Name;
            // Case is ignored so that a constructor parameter "speed" pairs with a property
            // "Speed".
            var param = ctorParams.FirstOrDefault(p => string.Equals(p.Name, m.Name, StringComparison.OrdinalIgnoreCase));
            // Attributes of a record's primary constructor parameter count as the member's own.
            var attributes = m.GetCustomAttributes(true).Concat(param?.GetCustomAttributes(true) ?? []).ToArray();
            members.Add(new ConfigMember
            {
                Name = name,
                Type = memberType,
                Required = attributes.Any(a => a is RequiredAttribute or JsonRequiredAttribute or RequiredMemberAttribute),
                Checks = attributes.OfType<ValidationAttribute>().Where(a => a is not RequiredAttribute).ToArray(),
                Get = get,
                Set = set,
            });
        }
        var byName = new Dictionary<string, ConfigMember>(StringComparer.OrdinalIgnoreCase);
        // If two members have names that differ only in case, the first one found keeps the name.
        foreach (var m in members) byName.TryAdd(m.Name, m);
        // Kept in parameter order, so entry i supplies argument i in Create. A parameter without a
        // member is an error in the type, not in the file, hence no ConfigException.
        var ctorMembers = ctorParams
            .Select(p => members.FirstOrDefault(m => string.Equals(m.Name, p.Name, StringComparison.OrdinalIgnoreCase))
                         ?? throw new InvalidOperationException($"Config type {type.Name}: constructor parameter '{p.Name}' matches no public field or property."))
            .ToArray();
        return new ConfigModel { Type = type, Members = members.ToArray(), ByName = byName, Constructor = ctor, ConstructorMembers = ctorMembers };
    }

    /// <summary>Builds an instance from converted values (missing ones at their defaults).</summary>
    public object Create(Dictionary<ConfigMember, object?> values)
    {
        object instance;
        if (Constructor is null)
        {
            if (!Type.IsValueType) throw new InvalidOperationException($"Config type {Type.Name} needs a public parameterless constructor or a single public constructor.");
            instance = Activator.CreateInstance(Type)!;
        }
        else if (ConstructorMembers.Length == 0)
        {
            instance = Constructor.Invoke(null);
        }
        else
        {
            var ps = Constructor.GetParameters();
            var args = new object?[ps.Length];
            // An argument comes from the row, else from the parameter's declared default, else
            // from the zero value or null of its type. For a record with "int Speed = 5", a CSV
            // without a Speed column gives 5; without the "= 5" it gives 0.
            for (int i = 0; i < ps.Length; i++)
            {
                if (values.TryGetValue(ConstructorMembers[i], out var v)) args[i] = v;
                else if (ps[i].HasDefaultValue) args[i] = ps[i].DefaultValue;
                else args[i] = ps[i].ParameterType.IsValueType ? Activator.CreateInstance(ps[i].ParameterType) : null;
            }
            instance = Constructor.Invoke(args);
        }
        // The instance is held as object, so a struct is changed inside its box; unboxing it
        // before this loop would lose the values.
        foreach (var (member, value) in values)
        {
            // Already passed to the constructor, and Set may be null for such a member.
            if (Array.IndexOf(ConstructorMembers, member) >= 0) continue;
            member.Set!(instance, value);
        }
        return instance;
    }

    /// <summary>
    /// Callers treat a member that fails this test as unknown. The CSV reader's use of it also
    /// keeps members without a setter out of the values given to Create, which relies on Set being
    /// there.
    /// </summary>
    public bool CanSet(ConfigMember m) => m.Set is not null || Array.IndexOf(ConstructorMembers, m) >= 0;
}

/// <summary>Converts CSV cells to member types, with the invariant culture.</summary>
internal static class ConfigCells
{
    /// <summary>
    /// Returns false with a problem text, and a null value, when the cell is at fault; throws only
    /// when the member's type is one that cells cannot fill.
    /// </summary>
    public static bool TryConvert(string cell, Type type, out object? value, out string problem)
    {
        value = null;
        problem = "";
        var underlying = Nullable.GetUnderlyingType(type);
        // Only a cell of length zero becomes null. A cell of blanks for an int? goes on to be
        // refused as empty below.
        if (underlying is not null)
        {
            if (cell.Length == 0) return true;
            type = underlying;
        }
        // Text is kept exactly as written, blanks included; the other types are trimmed before
        // parsing.
        if (type == typeof(string)) { value = cell; return true; }
        // An empty cell of a number, truth value or enumeration is a cell the export lost, not a 0:
        // a column that may stay empty is declared nullable.
        if (cell.Trim().Length == 0)
        {
            problem = type.IsEnum ? $"is empty; it needs one of {string.Join(", ", Enum.GetNames(type))}" : "is empty; it needs a value";
            return false;
        }
        var inv = CultureInfo.InvariantCulture;
        var s = cell.Trim();
        bool ok;
        if (type.IsEnum)
        {
            // Enum.TryParse also accepts numbers, so "7" would parse for an enumeration with three
            // names; the second test refuses it. Names must match in case, unlike the header's
            // field names.
            ok = Enum.TryParse(type, s, ignoreCase: false, out var e) && IsDefinedEnumValue(type, e!);
            value = e;
            if (!ok) { value = null; problem = $"'{cell}' is not one of {string.Join(", ", Enum.GetNames(type))}"; }
            return ok;
        }
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Int32: ok = int.TryParse(s, NumberStyles.Integer, inv, out var i32); value = i32; problem = "is not a whole number"; break;
            case TypeCode.Int64: ok = long.TryParse(s, NumberStyles.Integer, inv, out var i64); value = i64; problem = "is not a whole number"; break;
            case TypeCode.Int16: ok = short.TryParse(s, NumberStyles.Integer, inv, out var i16); value = i16; problem = "is not a whole number"; break;
            case TypeCode.Byte: ok = byte.TryParse(s, NumberStyles.Integer, inv, out var u8); value = u8; problem = "is not a whole number from 0 to 255"; break;
            case TypeCode.UInt32: ok = uint.TryParse(s, NumberStyles.Integer, inv, out var u32); value = u32; problem = "is not a whole number from 0"; break;
            // Parsing can succeed with NaN or, for a number too large for the type, infinity;
            // IsFinite refuses both, since range comparisons on them would mislead.
            case TypeCode.Single: ok = float.TryParse(s, NumberStyles.Float, inv, out var f) && float.IsFinite(f); value = f; problem = "is not a number"; break;
            case TypeCode.Double: ok = double.TryParse(s, NumberStyles.Float, inv, out var d) && double.IsFinite(d); value = d; problem = "is not a number"; break;
            case TypeCode.Decimal: ok = decimal.TryParse(s, NumberStyles.Float, inv, out var m); value = m; problem = "is not a number"; break;
            case TypeCode.Boolean:
                ok = true;
                if (s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1")
                {
                    value = true;
                }
                else if (s.Equals("false", StringComparison.OrdinalIgnoreCase) || s == "0")
                {
                    value = false;
                }
                else { ok = false; problem = "is not true or false"; }
                break;
            default:
                throw new InvalidOperationException($"Config columns of type {type.Name} are not supported (the CSV reader takes text, numbers, true/false and enumerations).");
        }
        // The cases above set their problem text even on success, so it has meaning only when the
        // result is false. "abc" for an int gives "'abc' is not a whole number".
        if (!ok) { value = null; problem = $"'{cell}' {problem}"; }
        return ok;
    }

    public static bool IsDefinedEnumValue(Type type, object value)
    {
        if (Enum.IsDefined(type, value)) return true;
        if (type.GetCustomAttribute<FlagsAttribute>() is null) return false;
        // A combination of flags is valid when it has no bit outside the defined ones. With values
        // 1, 2 and 4, all is 7: 5 passes because 5 & ~7 is 0, while 8 leaves 8 and is refused.
        ulong bits = Convert.ToUInt64(value, CultureInfo.InvariantCulture), all = 0;
        foreach (var v in Enum.GetValues(type)) all |= Convert.ToUInt64(v, CultureInfo.InvariantCulture);
        return (bits & ~all) == 0;
    }
}

/// <summary>Checks loaded objects: required fields, validation attributes, enumeration values, unknown fields, and Validate callbacks.</summary>
internal static class ConfigValidator
{
    /// <summary>
    /// Stops endless recursion, for example through a property that returns its own object. Objects
    /// nested deeper than this are skipped without a problem being reported.
    /// </summary>
    const int MaxDepth = 32;

    /// <param name="present">For CSV rows: whether the member had a non-empty cell. Null when the JSON element tells.</param>
    public static void Validate(object obj, ConfigIssues issues, JsonElement? element, Func<ConfigMember, bool>? present, bool allowUnknown, int depth = 0)
    {
        if (depth > MaxDepth) return;
        var model = ConfigModel.Of(obj.GetType());
        string prefix = issues.Prefix;
        // Comparing with this count at the end shows whether a null item turned up in this object
        // or anything beneath it.
        int nullsBefore = issues.NullItems;

        if (element is { ValueKind: JsonValueKind.Object } el && !allowUnknown)
        {
            foreach (var prop in el.EnumerateObject())
            {
                if (!model.ByName.TryGetValue(prop.Name, out var known) || !model.CanSet(known))
                    issues.Add(prop.Name, $"is not a field of {model.Type.Name}");
            }
        }

        foreach (var m in model.Members)
        {
            var value = m.Get(obj);
            JsonElement? sub = null;
            if (element is { ValueKind: JsonValueKind.Object } e2)
            {
                foreach (var prop in e2.EnumerateObject())
                    if (string.Equals(prop.Name, m.Name, StringComparison.OrdinalIgnoreCase)) { sub = prop.Value; break; }
            }

            if (m.Required)
            {
                // The value alone cannot tell a missing number from a given 0, so presence is read
                // from the CSV cell or the JSON element.
                bool there = present is not null ? present(m) : sub is { ValueKind: not JsonValueKind.Null };
                if (!there || value is null || value is string { Length: 0 })
                {
                    issues.Add(m.Name, "is required");
                    continue;
                }
            }
            // Needed for JSON, where the enumeration converter also accepts plain numbers. A
            // nullable enumeration is covered too, as its boxed value has the underlying type.
            if (value is not null && value.GetType().IsEnum && !ConfigCells.IsDefinedEnumValue(value.GetType(), value))
                issues.Add(m.Name, $"'{value}' is not one of {string.Join(", ", Enum.GetNames(value.GetType()))}");

            foreach (var check in m.Checks)
            {
                var context = new ValidationContext(obj) { MemberName = m.Name, DisplayName = m.Name };
                var result = check.GetValidationResult(value, context);
                if (result is not null && result != ValidationResult.Success)
                    issues.Add(m.Name, $"{result.ErrorMessage ?? "is not valid"} (value: {Show(value)})");
            }

            // A string is also an IEnumerable and would otherwise be walked character by
            // character.
            if (value is null || value is string) continue;
            if (IsConfigObject(value.GetType()))
            {
                issues.Prefix = prefix + m.Name + ".";
                // The presence test is not passed down, since it knows only the members of the CSV
                // row itself.
                Validate(value, issues, sub, null, allowUnknown, depth + 1);
                issues.Prefix = prefix;
            }
            else if (value is IEnumerable list && value is not IDictionary)
            {
                // Pairs each list item with its JSON element by position, so that unknown and
                // missing fields can be found inside items too.
                var items = sub is { ValueKind: JsonValueKind.Array } arr ? arr.EnumerateArray().ToArray() : null;
                int i = 0;
                foreach (var item in list)
                {
                    if (item is null)
                    {
                        issues.Add(m.Name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", "is null instead of an item of the list");
                        // Raises the count for this object and those enclosing it, so their own
                        // Validate is skipped; an object visited later starts from the new count
                        // and still runs its own.
                        issues.NullItems++;
                    }
                    else if (IsConfigObject(item.GetType()))
                    {
                        issues.Prefix = prefix + m.Name + "[" + i.ToString(CultureInfo.InvariantCulture) + "].";
                        Validate(item, issues, items is not null && i < items.Length ? items[i] : null, null, allowUnknown, depth + 1);
                        issues.Prefix = prefix;
                    }
                    i++;
                }
            }
        }

        // A file's own checks read its lists as the game does: a null item in them is refused first.
        if (obj is IConfigValidatable self && issues.NullItems == nullsBefore)
        {
            issues.Prefix = prefix;
            // Runs after the nested objects have been checked, and even when other problems were
            // found, so an implementation may meet values that failed their range or required
            // checks.
            self.Validate(issues);
        }
        issues.Prefix = prefix;
    }

    /// <summary>
    /// Decides what Validate descends into as an object with members. Types from System namespaces
    /// are treated as plain values, and enumerable types are left to the list branch.
    /// </summary>
    static bool IsConfigObject(Type t)
        => !t.IsPrimitive && !t.IsEnum && t != typeof(string) && t != typeof(decimal)
           && !(t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false)
           && typeof(IEnumerable).IsAssignableFrom(t) == false;

    /// <summary>
    /// The invariant culture makes 1.5 read the same in a message on any machine, and a collection
    /// is given by its size, not its type name.
    /// </summary>
    static string Show(object? value) => value switch
    {
        null => "none",
        string s => "'" + s + "'",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        ICollection c => c.Count == 1 ? "a list of 1 item" : "a list of " + c.Count.ToString(CultureInfo.InvariantCulture) + " items",
        _ => value.ToString() ?? "",
    };
}
