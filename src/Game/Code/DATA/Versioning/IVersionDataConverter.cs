namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>One upgrade step: turns a record of one version into the next version.</summary>
public interface IVersionDataConverter
{
    /// <summary>False, with nothing, when <paramref name="from"/> is not the version this step starts from.</summary>
    bool Convert(IVersifiedData from, out IVersifiedData? to);
}
