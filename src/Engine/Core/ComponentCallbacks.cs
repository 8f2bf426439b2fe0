namespace Orefield.Engine.Core;

/// <summary>Which per-frame methods a component type overrides, found once per type so idle components cost nothing.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Start = 8,
}

