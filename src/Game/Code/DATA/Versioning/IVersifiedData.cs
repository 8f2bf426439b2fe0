namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>A stored record that carries its format version under the key "V".</summary>
public interface IVersifiedData
{
    int Version { get; }
}
