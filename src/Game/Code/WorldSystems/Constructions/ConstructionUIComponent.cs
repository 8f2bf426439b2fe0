using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>A part of a construction's panel: told which construction it shows before each opening, and the opening and closing.</summary>
public abstract class ConstructionUIComponent : Component
{
    public virtual void SetId(ConstructionID id) { }

    public virtual void OnOpen() { }

    public virtual void OnClose() { }
}
