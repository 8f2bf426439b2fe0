using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.UI.Windows;

namespace Orefield.Game.Code.Meta;

/// <summary>The mines window; its close button hides while <see cref="LockerId.CloseMinesButton"/> is locked.</summary>
public sealed class MinesWindow : CloseButtonLockedWindow
{
    protected override LockerId CloseLocker => LockerId.CloseMinesButton;
}
