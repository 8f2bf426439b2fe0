using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Logging;
using Orefield.Platform.Billing;

namespace Orefield.Game.Code.IAP;

/// <summary>
/// "Billing": scripts how the next purchase ends without the test-purchase window, "Approve" or a failure reason's
/// name ("PaymentDeclined", ...), for play scripts that try every outcome; outcomes queue in order. Only while the
/// component is enabled.
/// </summary>
public sealed class BillingConsoleCommand : Component
{
    public const string BillingCommand = "Billing";
    public const string Description = "Script the next purchase's outcome: Approve or a failure reason";
    public const string Approve = "Approve";

    private IBillingStore? _billing;
    private ICommandRegistry? _commands;

    public void Construct(IBillingStore billing, ICommandRegistry commands)
    {
        _billing = billing;
        _commands = commands;
    }

    /// <summary>Queues <paramref name="outcome"/> for the next purchase; an unknown name is logged and queues nothing.</summary>
    public void ScriptNext(string outcome)
    {
        if (string.Equals(outcome, Approve, StringComparison.Ordinal)) _billing?.ScriptNext(BillingOutcome.Approve);
        else if (Enum.TryParse<BillingFailure>(outcome, ignoreCase: false, out var failure) && Enum.IsDefined(failure))
            _billing?.ScriptNext(BillingOutcome.Fail(failure));
        else
        {
            Runtime.Log.Warning($"Billing: '{outcome}' is no outcome; use {Approve} or one of {string.Join(", ", Enum.GetNames<BillingFailure>())}.");
            return;
        }
        Runtime.Log.Info($"Billing: the next purchase ends as {outcome}.");
    }

    protected override void OnEnable() => _commands?.Add(BillingCommand, Description, this, (Action<string>)ScriptNext);

    protected override void OnDisable() => _commands?.RemoveAll(this);
}
