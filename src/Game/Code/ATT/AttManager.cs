using Orefield.Engine.Logging;

namespace Orefield.Game.Code.ATT;

/// <summary>The tracking-consent request. The desktop has no system tracking prompt, so consent is never asked here.</summary>
public static class AttManager
{
    /// <summary>Says in <paramref name="log"/> that no consent is needed on this platform, and asks nothing.</summary>
    public static void Request(ILog log) => log.Info("Tracking consent is not needed: this platform has no tracking prompt.");

    /// <summary>Whether tracking is consented to: always, where no prompt exists to refuse it.</summary>
    public static bool IsAuthorized() => true;
}
