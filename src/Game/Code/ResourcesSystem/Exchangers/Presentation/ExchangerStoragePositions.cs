/*
 * Supplies the world points that storage labels are placed over, read from the scene transforms at
 * each call so labels follow moving anchors.
 */
using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>One anchor per storage, by index on each side.</summary>
public sealed class ExchangerStoragePositions : Component, IExchangerStoragePositions
{
    public List<Transform> InputStorages { get; set; } = new();

    public List<Transform> OutputStorages { get; set; } = new();

    public bool IsActive => GameObject.ActiveInHierarchy;

    /// <summary>
    /// An index without an anchor throws, so the list needs at least as many entries as the
    /// exchanger has inputs.
    /// </summary>
    public Vector3 GetInputPosition(int index) => InputStorages[index].Position;

    public Vector3 GetOutputPosition(int index) => OutputStorages[index].Position;
}
