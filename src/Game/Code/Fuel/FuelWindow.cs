using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.UI.Windows;

namespace Orefield.Game.Code.Fuel;

/// <summary>The fuel window; its close button hides while <see cref="LockerId.CloseFuelButton"/> is locked.</summary>
public sealed class FuelWindow : CloseButtonLockedWindow
{
    protected override LockerId CloseLocker => LockerId.CloseFuelButton;
}
