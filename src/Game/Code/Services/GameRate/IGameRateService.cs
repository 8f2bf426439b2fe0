/*
 * Starts and stops the rating questions.
 */
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.GameRate;

/// <summary>The rating prompt.</summary>
public interface IGameRateService : IWorldService
{
    /// <summary>
    /// Throws until static data has loaded.
    /// </summary>
    void Activate();

    /// <summary>
    /// Hides a question still showing.
    /// </summary>
    void Deactivate();
}
