using System.Globalization;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Extensions;

namespace Orefield.Game.Code.Services.AppleAuth;

/// <summary>Sign-in with an Apple account, where the platform has it; the desktop does not, so nothing is prepared.</summary>
public sealed class AppleAuthService : IAppleAuthService
{
    private const bool IsPlatformSupported = false;
    private static readonly Color InfoColor = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly ILog _log;

    public AppleAuthService(ILog log) => _log = log;

    public void Initialize() =>
        DebugStylized.DebugWithColor(_log,
            string.Format(CultureInfo.InvariantCulture, "Is this platform support apple login: {0}", IsPlatformSupported), InfoColor);
}
