using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Collision avoidance of road agents.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class PathAgentsConfig : ConfigRecord
{
    /// <summary>Seconds between two passes of the collision avoider.</summary>
    public float CollisionAvoiderUpdateTime { get; private set; } = 1f;

    /// <summary>Distance within which an agent waits for another.</summary>
    public float CollisionAvoiderRadius { get; private set; } = 2f;

    protected internal override void Validate()
    {
        CollisionAvoiderUpdateTime = Above("collisionAvoiderUpdateTime", CollisionAvoiderUpdateTime, 0f, 1f);
        CollisionAvoiderRadius = AtLeast("collisionAvoiderRadius", CollisionAvoiderRadius, 0f, 2f);
    }
}
