using Orefield.Game.Code.Core;
using Orefield.Game.Code.DATA.Resources;

namespace Orefield.Game.Code.TimeRecoverableValue;

/// <summary>
/// Units spent one at a time that come back one per recovery period. Only the moment at which all of them are back
/// is stored, so the counter is counted backwards from it; it always reads between none and all of the units.
/// </summary>
public sealed class TimeRecoverableValueService
{
    private readonly TimeProvider _clock;
    private bool _isReadyForUse;
    private TimeRecoverableValueData? _data;
    private int _maxCount;
    private long _renewalTicksTime;
    private long _fullRecoveryTicks;

    public TimeRecoverableValueService(TimeProvider clock) => _clock = clock;

    public event Action? OnReadyForUse;

    public event Action? OnUsed;

    public event Action? OnUseFailed;

    public bool IsReadyForUse => _isReadyForUse;

    public int MaxCount => _maxCount;

    public void Construct(TimeRecoverableValueData data, TimeRecoverableValueConfig config)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(config);
        _data = data;
        _maxCount = config.MaxCount;
        _renewalTicksTime = config.RecoveryTime;
        _fullRecoveryTicks = _renewalTicksTime > 0 && _maxCount > long.MaxValue / _renewalTicksTime
            ? long.MaxValue
            : _maxCount * _renewalTicksTime;
        _isReadyForUse = true;
        OnReadyForUse?.Invoke();
    }

    /// <summary>The units there now, from 0 to <see cref="MaxCount"/>; false (and 0) before <see cref="Construct"/>.</summary>
    public bool TryCalculateValueRemain(out int left)
    {
        left = 0;
        if (!_isReadyForUse) return false;
        // Single-precision rounding can count one unit more missing than there are.
        left = Math.Clamp(_maxCount - MissingUnits(CalculateFullRecoveryTimeRemainInTicks()), 0, _maxCount);
        return true;
    }

    /// <summary>
    /// Ticks until the next unit comes back, never more than one period; false (and 0) before <see cref="Construct"/>.
    /// </summary>
    public bool TryCalculateNextValueRecoveryTimeRemainInTicks(out long ticks)
    {
        ticks = 0;
        if (!_isReadyForUse) return false;
        // Without a recovery period every unit is back at once.
        if (_renewalTicksTime > 0) ticks = CalculateFullRecoveryTimeRemainInTicks() % _renewalTicksTime;
        return true;
    }

    /// <summary>Takes one unit when there is one; the caller saves.</summary>
    public bool TryUse()
    {
        if (!TryCalculateValueRemain(out var left) || left <= 0)
        {
            OnUseFailed?.Invoke();
            return false;
        }
        var now = _clock.GetUtcNow().UtcTicks;
        // A full counter has its full time in the past; the new period is counted from now, not from then.
        if (left == _maxCount) _data!.FullRecoveryTimeTick = now;
        _data!.FullRecoveryTimeTick += _renewalTicksTime;
        OnUsed?.Invoke();
        return true;
    }

    // A clock moved back leaves the saved moment further off than every unit's period together, which would count
    // more units missing than there are; the moment is brought to all of them missing from now, and saved with the
    // record's next save.
    private long CalculateFullRecoveryTimeRemainInTicks()
    {
        var now = _clock.GetUtcNow().UtcTicks;
        var data = _data!;
        data.FullRecoveryTimeTick = SavedDeadline.Restamped(data.FullRecoveryTimeTick, now, _fullRecoveryTicks);
        return SavedDeadline.Remain(data.FullRecoveryTimeTick, now);
    }

    // The units still out, rounded up in single precision as the counter has always been drawn.
    private int MissingUnits(long remainTicks) =>
        remainTicks == 0 || _renewalTicksTime <= 0 ? 0 : (int)MathF.Ceiling((float)remainTicks / (float)_renewalTicksTime);
}
