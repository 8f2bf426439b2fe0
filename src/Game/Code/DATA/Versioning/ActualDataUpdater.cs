namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>Brings a record of any readable version up to the current one, one step at a time.</summary>
public abstract class ActualDataUpdater<T> where T : class, IVersifiedData
{
    /// <summary>Step k turns version k into version k + 1.</summary>
    protected abstract IReadOnlyList<IVersionDataConverter> DataStepUpdaters { get; }

    public abstract T CreateFallBackData();

    public T GoToLastDataVersion(IVersifiedData from)
    {
        var steps = DataStepUpdaters;
        var data = from;
        for (var index = data.Version; index < steps.Count; index++)
        {
            if (!steps[index].Convert(data, out var next) || next is null) return CreateFallBackData();
            data = next;
        }
        return data as T ?? CreateFallBackData();
    }
}
