using Orefield.Engine.Core;

namespace Orefield.Game.Code.IAP;

/// <summary>The component on the root of the store's purchase-listener template.</summary>
public sealed class IapListener : Component;
