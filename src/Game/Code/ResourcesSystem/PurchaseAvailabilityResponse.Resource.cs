/*
 * Carries one row of an affordability answer as a snapshot: its get-only values are set by the
 * constructor, so IsCollected does not follow later count changes.
 */
using System.Globalization;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

public sealed partial class PurchaseAvailabilityResponse
{
    /// <summary>One resource share of a price, in units of the resource.</summary>
    public sealed class Resource
    {
        /// <summary>
        /// The qualified ResourcesSystem.Resource is needed because the bare name here means this
        /// nested class.
        /// </summary>
        public Resource(bool isCollected, BigDouble resourceCost, ResourcesSystem.Resource resourceLink)
        {
            IsCollected = isCollected;
            ResourceCost = resourceCost;
            ResourceLink = resourceLink;
        }

        public bool IsCollected { get; }

        /// <summary>Units of the resource.</summary>
        public BigDouble ResourceCost { get; }

        public ResourcesSystem.Resource ResourceLink { get; }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{{Resource: {ResourceLink.Index}, ResourceCost: {ResourceCost}, IsCollected: {IsCollected}}}");
    }
}
