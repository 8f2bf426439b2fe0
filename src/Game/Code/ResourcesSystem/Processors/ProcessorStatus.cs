/*
 * Names a processor's two states, so that ProcessorReactions can be told which to ignore.
 */
namespace Orefield.Game.Code.ResourcesSystem.Processors;

public enum ProcessorStatus
{
    OutProcess = 0,
    InProcess = 1,
}
