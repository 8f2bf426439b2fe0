namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>What a record read from storage must pass before the game plays it.</summary>
public interface IRecordCheck<in T> where T : class, IVersifiedData
{
    /// <summary>
    /// Mends in place, each with a warning, the single fields that are unsound but have a plain sound value, and
    /// answers what makes the record unplayable as a whole, or null when it can be played.
    /// </summary>
    string? Check(T data);
}
