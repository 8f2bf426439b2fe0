using Orefield.Engine.Core;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>
/// Hides its object while any hide request is outstanding: several scene events can each hide it, and it shows again
/// only when every <see cref="Deactivate"/> has been matched by an <see cref="Activate"/>.
/// </summary>
public sealed class SceneObjectDeactivateExtension : Component
{
    private int _deactivateCount;

    /// <summary><see cref="Activate"/> when <paramref name="active"/>, else <see cref="Deactivate"/>.</summary>
    public void SetActive(bool active)
    {
        if (active) Activate();
        else Deactivate();
    }

    /// <summary>Drops one hide request (never below none) and shows the object when none is left.</summary>
    public void Activate()
    {
        var remaining = _deactivateCount - 1;
        _deactivateCount = Math.Max(0, remaining);
        if (remaining <= 0 && !GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    /// <summary>Adds a hide request and hides the object.</summary>
    public void Deactivate()
    {
        _deactivateCount++;
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }
}
