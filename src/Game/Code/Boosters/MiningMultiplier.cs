/*
 * Adds a step to the mines service's income modifier on enable and removes it on disable.
 * Construct has to run before OnEnable, which adds nothing without a service.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Boosters;

/// <summary>While enabled, multiplies the mines' income by <see cref="Multiply"/>; the step goes when it is disabled or destroyed.</summary>
public sealed class MiningMultiplier : Component
{
    private readonly Func<BigDouble, BigDouble> _multiplyStep;
    private MinesService? _minesService;
    private bool _isApplied;

    public MiningMultiplier() => _multiplyStep = MultiplyStep;

    public int Multiply { get; set; } = 5;

    public void Construct(IWorldServicesProvider worldServices) => _minesService = worldServices.GetService<MinesService>();

    protected override void OnEnable()
    {
        if (_isApplied || _minesService is null) return;
        _isApplied = true;
        _minesService.IncomeModifier.AddModifier(_multiplyStep);
    }

    protected override void OnDisable()
    {
        if (!_isApplied) return;
        _isApplied = false;
        // Not null here: _isApplied turns true only after OnEnable has checked the service.
        _minesService!.IncomeModifier.RemoveModifier(_multiplyStep);
    }

    /// <summary>
    /// Multiply is read at each call, so a change while enabled counts from the next evaluation; at
    /// 5, an income of 100 becomes 500.
    /// </summary>
    private BigDouble MultiplyStep(BigDouble value) => value * new BigDouble((double)Multiply);
}
