/*
 * Checks how AppleAuthService behaves over a sign-in manager that is unsupported and over one that
 * answers only when it is pumped. Both tests run the service's routines on a real GameRuntime,
 * which moves only when the test steps it, and read the memory log afterwards. The scripted
 * manager holds the credential callback until an Update finds an answer set, so a token can arrive
 * only through the service's own pumping.
 */
using System.Text;
using Orefield.Engine.Core;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Tests.Code.Services.AppleAuth;

public sealed class AppleAuthServiceTests
{
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly GameRuntime _runtime;

    public AppleAuthServiceTests() => _runtime = new GameRuntime(_log);

    [Fact]
    public void The_desktop_reports_no_apple_sign_in_and_a_sign_in_asked_anyway_fails()
    {
        var apple = new AppleAuthService(new UnsupportedAppleSignIn(), new ConverterWorld.RuntimeRoutines(_runtime), _log);
        var failed = false;

        apple.Initialize();
        apple.Login(_ => Assert.Fail("No token on the desktop."), () => failed = true);

        Assert.False(apple.IsSupported);
        Assert.True(failed);
        Assert.Equal(["Is this platform support apple login: False", "Apple login start...", "Apple login error: Unsupported"],
            _log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Where_supported_the_manager_is_pumped_every_half_second_by_one_routine_until_it_answers()
    {
        var manager = new PumpedManager();
        var apple = new AppleAuthService(manager, new ConverterWorld.RuntimeRoutines(_runtime), _log);
        apple.Initialize();
        var tokens = new List<string>();

        apple.Login(tokens.Add, () => { });
        apple.Login(tokens.Add, () => { });
        // One second passes with no answer, so the pump has to carry on past its first update.
        for (var i = 0; i < 10; i++) _runtime.Step(0.1f);
        manager.Answer = Encoding.UTF8.GetBytes("identity");
        for (var i = 0; i < 10; i++) _runtime.Step(0.1f);

        // Login was called twice, yet the token may be delivered only once.
        Assert.Equal(["identity"], tokens);
        // One pump, not two: at 0, 0.5, 1.0 s, then the answer is delivered by the next update and the pump ends.
        Assert.InRange(manager.Updates, 3, 4);
        // The token is a credential, so its text must not reach the log.
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("identity", StringComparison.Ordinal));
    }

    private sealed class PumpedManager : IAppleSignInManager
    {
        private Action<byte[]?>? _onCredential;
        public byte[]? Answer { get; set; }
        public int Updates { get; private set; }
        public bool IsSupported => true;
        public void LoginWithAppleId(Action<byte[]?> onCredential, Action<string> onError) => _onCredential = onCredential;

        public void Update()
        {
            Updates++;
            if (Answer is null || _onCredential is null) return;
            var deliver = _onCredential;
            // Cleared before the call, so a later Update cannot deliver twice and a login started
            // inside the callback is not wiped out.
            _onCredential = null;
            deliver(Answer);
        }
    }
}
