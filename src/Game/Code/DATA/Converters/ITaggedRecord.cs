namespace Orefield.Game.Code.DATA.Converters;

/// <summary>A saved record of one converter part, found again by the tag its scene object carries.</summary>
public interface ITaggedRecord
{
    string Tag { get; }
}
