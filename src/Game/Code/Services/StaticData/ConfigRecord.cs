using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;
using Orefield.Engine.Assets;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>
/// A configuration record read from content/Configs: a fresh record holds the code defaults, reading replaces what
/// the file gives, and a value that cannot be read or is not allowed keeps its default and is noted as a problem.
/// Records are not changed after reading; each record type carries the reading converter as its JSON converter. What
/// no default can mend (a file that holds no record at all, a list the game cannot do without left empty) makes the
/// record unusable (<see cref="ICheckedAsset"/>), and the catalogue refuses the file that holds it.
/// </summary>
public abstract class ConfigRecord : ICheckedAsset
{
    private List<string>? _problems;
    private string? _unusable;

    /// <summary>What was wrong in this record's own fields when it was read, each already replaced by its default.</summary>
    [JsonIgnore]
    public IReadOnlyList<string> Problems => _problems ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Why this record, read as a file's whole content, cannot be used; null when it can.</summary>
    string? ICheckedAsset.Unusable => _unusable;

    /// <summary>Logs a warning for every problem of this record and of the records it holds; true when there was none.</summary>
    public bool ReportProblems(ILog log, string source)
    {
        var clean = true;
        Visit(this, record =>
        {
            foreach (var problem in record.Problems)
            {
                log.Warning($"{source}: {record.GetType().Name}.{problem}");
                clean = false;
            }
        });
        return clean;
    }

    internal void AddProblem(string problem) => (_problems ??= new()).Add(problem);

    /// <summary>
    /// Notes what makes the record unusable as a file's content, as a phrase that follows the file's name; a record held
    /// inside another keeps its defaults, and the problem noted with it is reported as any other.
    /// </summary>
    protected internal void RefuseAsUnusable(string why) => _unusable ??= why;

    /// <summary>Runs once after reading: puts every value that is not allowed back to its default.</summary>
    protected internal virtual void Validate() { }

    /// <summary><paramref name="value"/> when <paramref name="isAllowed"/>, else <paramref name="fallback"/> with a problem noted.</summary>
    protected T Allowed<T>(string field, T value, T fallback, bool isAllowed)
    {
        if (isAllowed) return value;
        AddProblem($"{field}: {value} is not allowed; {fallback} is used.");
        return fallback;
    }

    protected float AtLeast(string field, float value, float min, float fallback) =>
        Allowed(field, value, fallback, float.IsFinite(value) && value >= min);

    protected float Above(string field, float value, float min, float fallback) =>
        Allowed(field, value, fallback, float.IsFinite(value) && value > min);

    protected double AtLeast(string field, double value, double min, double fallback) =>
        Allowed(field, value, fallback, double.IsFinite(value) && value >= min);

    protected int AtLeast(string field, int value, int min, int fallback) => Allowed(field, value, fallback, value >= min);

    /// <summary>A finite, non-negative amount in normal form; authored mantissas need not be normalised.</summary>
    protected BigDouble NonNegative(string field, BigDouble value, BigDouble fallback) =>
        Allowed(field, BigDouble.Normalize(value), fallback, value.IsFinite && value.Mantissa >= 0);

    private static void Visit(object node, Action<ConfigRecord> visit)
    {
        if (node is ConfigRecord record) visit(record);
        if (node is IEnumerable items and not string)
        {
            foreach (var item in items)
                if (item is not null) Visit(item, visit);
            return;
        }
        foreach (var property in node.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.PropertyType.IsValueType) continue;
            if (property.PropertyType == typeof(string) || property.Name == nameof(Problems)) continue;
            if (!IsOwnData(property.PropertyType)) continue;
            if (property.GetValue(node) is { } child) Visit(child, visit);
        }
    }

    // Only the game's own records and their lists and dictionaries hold further records.
    private static bool IsOwnData(Type type) =>
        type.Assembly == typeof(ConfigRecord).Assembly || typeof(IEnumerable).IsAssignableFrom(type);
}
