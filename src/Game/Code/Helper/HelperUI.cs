using Orefield.Engine.Core;

namespace Orefield.Game.Code.Helper;

/// <summary>The root of the helper's UI, which lives for the whole run: the pointing hand and the dialog.</summary>
public sealed class HelperUI : Component
{
    public HelperPointer? Pointer { get; set; }

    public HelperDialog? Helper { get; set; }

    /// <summary>Puts the helper away: the pointer lets go and hides, and the dialog hides.</summary>
    public void Reset()
    {
        Pointer?.UnHold();
        Pointer?.Hide();
        Helper?.Hide();
    }
}
