using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.ObjectsArea;

/// <summary>
/// Destroys the objects of the <see cref="Area"/> beside it, and then itself, on its enable number
/// <see cref="EnableTimesToRemove"/> + 1: under something shown later (a building bought), it clears the ground
/// when that first appears.
/// </summary>
public sealed class ObjectsInAreaRemover : Component
{
    /// <summary>How many enables pass before the removal.</summary>
    public int EnableTimesToRemove { get; set; }

    protected override void OnEnable()
    {
        if (EnableTimesToRemove > 0)
        {
            EnableTimesToRemove--;
            return;
        }
        Remove();
        GameObject.Destroy();
    }

    /// <summary>Destroys every object of the area on this object.</summary>
    public void Remove()
    {
        var area = GetComponent<Area>() ?? throw new InvalidOperationException($"{nameof(ObjectsInAreaRemover)} on '{Name}' has no {nameof(Area)} beside it.");
        foreach (var target in area.AreaObjects) target.Destroy();
    }
}
