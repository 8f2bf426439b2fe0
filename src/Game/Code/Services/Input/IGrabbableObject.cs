using Orefield.Engine.Core;

namespace Orefield.Game.Code.Services.Input;

/// <summary>A world object that a touch can pick up and hold until the touch goes up.</summary>
public interface IGrabbableObject
{
    /// <summary>The object's transform.</summary>
    Transform GetTransform();

    /// <summary>Whether a touch may pick the object up now.</summary>
    bool IsGrabbingAllowed();

    /// <summary>Lets physics move the object, or holds it still.</summary>
    void SetPhysicsAllowed(bool isAllowed);

    /// <summary>The object was let go.</summary>
    void OnUngrabbed();

    /// <summary>Registers <paramref name="onDisable"/> to be called with the object when it is switched off.</summary>
    void AddOnDisable(Action<IGrabbableObject> onDisable);
}
