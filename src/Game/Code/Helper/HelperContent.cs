using Orefield.Engine.Core;

namespace Orefield.Game.Code.Helper;

/// <summary>What the helper dialog shows, on the root of its own template; one at a time.</summary>
public abstract class HelperContent : Component
{
    /// <summary>Called when the content becomes visible: writes what it was given.</summary>
    public virtual void Activate() { }
}
