using Orefield.Engine.Core;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Airplane;

/// <summary>What the product loop needs of the airplane's scene: its cargo door and the components that follow the loop.</summary>
public sealed class AirplaneCollectAnimationLinks
{
    public Transform? AirplaneDoorsPoint { get; set; }

    public List<ObjectSubscriber<AirplaneCollectAnimation>> Subscribers { get; set; } = new();
}
