namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>An upgrade step from the record class <typeparamref name="TFrom"/> to <typeparamref name="TTo"/>.</summary>
public abstract class DataNextVersionUpdater<TFrom, TTo> : IVersionDataConverter
    where TFrom : class, IVersifiedData
    where TTo : class, IVersifiedData
{
    public bool Convert(IVersifiedData from, out IVersifiedData? to)
    {
        if (from is TFrom source)
        {
            to = ApplyConvert(source);
            return true;
        }
        to = null;
        return false;
    }

    protected abstract TTo ApplyConvert(TFrom from);
}
