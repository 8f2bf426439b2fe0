using Orefield.Engine.Assets;

namespace Orefield.Engine.Hosting;

/// <summary>
/// Why the game cannot go on, in words for the player (the host shows them and logs them as one line), and the code
/// the process exits with.
/// </summary>
/// <param name="Message">What went wrong and, where there is something to do about it, what.</param>
/// <param name="ExitCode">One of the <see cref="ExitCodes"/>.</param>
public sealed record FatalError(string Message, int ExitCode)
{
    /// <summary>
    /// The game could not be started because of <paramref name="failure"/>: damaged content is said to be so, naming
    /// its file, and exits with <see cref="ExitCodes.DamagedContent"/>; anything else exits with
    /// <see cref="ExitCodes.Failure"/>, its type and message given.
    /// </summary>
    public static FatalError CannotStart(Exception failure) => failure is DamagedContentException damaged
        ? new($"The game's content is damaged: {damaged.Message} Reinstalling the game should mend it.", ExitCodes.DamagedContent)
        : new($"The game could not start: {failure.GetType().Name}: {failure.Message}", ExitCodes.Failure);
}
