namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>Reads a stored text of any readable version as the current record class.</summary>
public sealed class ActualDataFromJson<T> where T : class, IVersifiedData
{
    private readonly VersifiedDataDeserializer _deserializer;
    private readonly ActualDataUpdater<T> _updater;

    public ActualDataFromJson(VersifiedDataDeserializer deserializer, ActualDataUpdater<T> updater)
    {
        _deserializer = deserializer;
        _updater = updater;
    }

    /// <summary>True with the upgraded record; false with a fresh record when the text cannot be read.</summary>
    public bool TryDeserialize(string text, out T data)
    {
        if (_deserializer.TryDeserialize(text, out var read) && read is not null)
        {
            data = _updater.GoToLastDataVersion(read);
            return true;
        }
        data = CreateFresh();
        return false;
    }

    /// <summary>A record with every default, as a first start has it.</summary>
    public T CreateFresh() => _updater.CreateFallBackData();
}
