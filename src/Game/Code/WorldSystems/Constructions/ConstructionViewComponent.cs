using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>A part of a construction's view, told by its <see cref="ConstructionViewContainer"/> about the construction's step and visits.</summary>
public abstract class ConstructionViewComponent : Component
{
    public virtual void SetId(ConstructionID id) { }

    public virtual void SetConstructionsService(IConstructionsServiceProvider constructionsService) { }

    public virtual void SetStaticData(ConstructionStaticData staticData) { }

    /// <summary>The saved step, each time the view is enabled.</summary>
    public virtual void OnConstructionStepInitialized(int step) { }

    public virtual void OnConstructionFinished() { }

    /// <summary>A step bought while the view is live.</summary>
    public virtual void OnConstructionStepChanged(int step) { }

    public virtual void OnEnter() { }

    public virtual void OnExit() { }
}
