/*
 * Hooks a console command and an income modifier into the clicking service together. Construct
 * supplies the service and registry, enabling adds the command and the modifier, and disabling
 * takes both away. The typed number only changes a field, which the modifier reads at each call,
 * so a new value needs no fresh registration.
 */
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// "SetClickMultiplier": multiplies every tap's income while the component is enabled. The multiplier outlives a
/// disable, so enabling again brings the same one back.
/// </summary>
public sealed class ClickingMultiplierConsoleCommand : Component
{
    public const string SetClickMultiplierCommand = "SetClickMultiplier";
    public const string SetClickMultiplierDescription = "Set clicking income multiplier";

    /// <summary>
    /// Kept in a field so that OnDisable hands RemoveModifier the same delegate instance that
    /// OnEnable added.
    /// </summary>
    private readonly Func<BigDouble, BigDouble> _modifier;
    private ClickingService? _clickingService;
    private ICommandRegistry? _commands;
    /// <summary>
    /// Starts at 1, which leaves income as it is; at 2.5, an income of 100 becomes 250.
    /// </summary>
    private float _multiplier = 1f;

    public ClickingMultiplierConsoleCommand() => _modifier = Modifier;

    public void Construct(ClickingService clickingService, ICommandRegistry commands)
    {
        _clickingService = clickingService;
        _commands = commands;
    }

    public void SetMultiplier(float multiplier)
    {
        _multiplier = multiplier;
        Runtime.Log.Info("Multiplier now is: " + multiplier.ToString(CultureInfo.CurrentCulture));
    }

    public BigDouble Modifier(BigDouble income) => income * new BigDouble(_multiplier);

    protected override void OnEnable()
    {
        // Construct has to come first: a null registry or service is skipped here without an
        // error.
        _commands?.Add(SetClickMultiplierCommand, SetClickMultiplierDescription, this, SetMultiplier);
        _clickingService?.ClickIncomeModifier.AddModifier(_modifier);
    }

    protected override void OnDisable()
    {
        _commands?.Remove(SetMultiplier);
        _clickingService?.ClickIncomeModifier.RemoveModifier(_modifier);
    }
}
