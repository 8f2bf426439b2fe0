using System.Globalization;

namespace Orefield.Engine.DebugConsole;

/// <summary>
/// The argument types commands may take and how typed words become them: whole numbers (int, long) and finite
/// decimals (float, double) in invariant form ("2.5"), flags as true/false, on/off, yes/no or 1/0, enums by member
/// name, all case-insensitive, and strings as typed.
/// </summary>
public static class CommandArguments
{
    private static readonly Type[] Supported = [typeof(int), typeof(long), typeof(float), typeof(double), typeof(bool), typeof(string)];

    /// <summary>True when a command parameter may have type <paramref name="type"/>.</summary>
    public static bool IsSupported(Type type) => type.IsEnum || Array.IndexOf(Supported, type) >= 0;

    /// <summary>The short name shown in usage lines: int, long, float, double, bool, string, or the enum's members.</summary>
    public static string Describe(Type type)
    {
        if (type.IsEnum) return string.Join('|', Enum.GetNames(type));
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        if (type == typeof(bool)) return "bool";
        return "string";
    }

    /// <summary>Parses <paramref name="word"/> as <paramref name="type"/>; false when it is not one.</summary>
    public static bool TryParse(string word, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string)) value = word;
        else if (type == typeof(int) && int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) value = i;
        else if (type == typeof(long) && long.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) value = l;
        else if (type == typeof(float) && float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) value = f;
        else if (type == typeof(double) && double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) value = d;
        else if (type == typeof(bool)) value = Flag(word);
        else if (type.IsEnum)
        {
            // By name only: Enum.TryParse would also take numbers and comma lists, which a typo should not reach.
            var name = Array.Find(Enum.GetNames(type), n => string.Equals(n, word, StringComparison.OrdinalIgnoreCase));
            if (name is not null) value = Enum.Parse(type, name);
        }
        return value is not null;
    }

    private static object? Flag(string word) => word.ToLowerInvariant() switch
    {
        "true" or "on" or "yes" or "1" => true,
        "false" or "off" or "no" or "0" => false,
        _ => null,
    };
}
