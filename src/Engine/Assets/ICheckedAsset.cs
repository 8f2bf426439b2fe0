namespace Orefield.Engine.Assets;

/// <summary>
/// An asset read from JSON that can tell, once read, that it cannot be used at all (it holds a list where a record
/// must be, or a list the game needs is empty): the catalogue then refuses it as damaged content naming its file,
/// instead of handing out something the game would fail on later and further from the cause.
/// </summary>
public interface ICheckedAsset
{
    /// <summary>Why the asset as read cannot be used, as a phrase that follows the file's name ("lists no world"); null when it can.</summary>
    string? Unusable { get; }
}
