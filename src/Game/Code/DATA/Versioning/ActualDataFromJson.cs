using System.Diagnostics.CodeAnalysis;

namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>Reads a stored text of any readable version as the current record class, checked when a check is given.</summary>
public sealed class ActualDataFromJson<T> where T : class, IVersifiedData
{
    private readonly VersifiedDataDeserializer _deserializer;
    private readonly ActualDataUpdater<T> _updater;
    private readonly IRecordCheck<T>? _check;

    public ActualDataFromJson(VersifiedDataDeserializer deserializer, ActualDataUpdater<T> updater, IRecordCheck<T>? check = null)
    {
        _deserializer = deserializer;
        _updater = updater;
        _check = check;
    }

    /// <summary>
    /// True with the upgraded record; false with a fresh record and the reason when the text cannot be read or the
    /// record read from it fails the check.
    /// </summary>
    public bool TryDeserialize(string text, out T data, [NotNullWhen(false)] out string? problem)
    {
        if (_deserializer.TryDeserialize(text, out var read, out problem))
        {
            var upgraded = _updater.GoToLastDataVersion(read);
            problem = _check?.Check(upgraded);
            if (problem is null)
            {
                data = upgraded;
                return true;
            }
        }
        data = CreateFresh();
        return false;
    }

    /// <summary>A record with every default, as a first start has it.</summary>
    public T CreateFresh() => _updater.CreateFallBackData();
}
