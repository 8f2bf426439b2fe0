using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>One input of a processor: the storage it draws from and how fast at level 0.</summary>
public sealed class ProcessorInputResource
{
    public ProcessorInputResource(Storage storage, BigDouble baseSpeed)
    {
        Storage = storage;
        BaseSpeed = baseSpeed;
    }

    public Storage Storage { get; set; }

    /// <summary>Units consumed per second at level 0.</summary>
    public BigDouble BaseSpeed { get; set; }
}
