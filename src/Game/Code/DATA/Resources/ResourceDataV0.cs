using System.Text.Json.Serialization;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DATA.Resources;

/// <summary>The saved state of one resource, in resource order.</summary>
public sealed class ResourceDataV0
{
    [JsonConstructor]
    public ResourceDataV0(BigValue? count, int sLvl)
    {
        // A text without "c" must not leave a resource without an amount to add to.
        Count = count ?? new BigValue(BigDouble.Zero);
        SLvl = sLvl;
    }

    /// <summary>Raised after <see cref="ImproveStorage"/> has raised the level.</summary>
    public event Action? OnStorageImproved;

    /// <summary>Whole UTC seconds at which the sell cooldown ends.</summary>
    [JsonPropertyName("sT")]
    public long SellingCallbackTimeInSeconds { get; set; }

    [JsonPropertyName("c")]
    public BigValue Count { get; set; }

    /// <summary>The storage level.</summary>
    [JsonPropertyName("l")]
    public int SLvl { get; set; }

    public void ImproveStorage()
    {
        SLvl++;
        OnStorageImproved?.Invoke();
    }

    /// <summary>
    /// Back to nothing at level 0, silently. The count is a new object, so whoever listened to the old one keeps
    /// listening to the old one.
    /// </summary>
    public void Reset()
    {
        Count = new BigValue(BigDouble.Zero);
        SLvl = 0;
    }
}
