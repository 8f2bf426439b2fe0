using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>
/// How a price stated in money is paid: a share in money and shares in resources. The resource shares never add up
/// to more than 1, and money pays the rest; a split with no rows is a plain money price.
/// </summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed partial class ResourcesPurchaseConfig : ConfigRecord
{
    /// <summary>Share of the cost paid in money: what the resource shares leave of 1.</summary>
    public float MoneyPart { get; private set; } = 1f;

    /// <summary>Shares paid in resources, in the order rows are shown and resources are paid.</summary>
    public IReadOnlyList<Resource> Resources { get; private set; } = [];

    // Authored splits are clamped the way the editor clamps them on every edit: a share that would take the sum
    // above 1 is cut to what is left, later ones get nothing, and money pays what the shares leave.
    protected internal override void Validate()
    {
        var sum = 0f;
        var rows = new List<Resource>(Resources.Count);
        foreach (var row in Resources)
        {
            var part = row.Part;
            if (sum >= 1f) part = 0f;
            else if (sum + part > 1f)
            {
                part = 1f - sum;
                sum = 1f;
            }
            else sum += part;
            if (part != row.Part) AddProblem($"resources: the share {row.Part} of resource {row.Id} takes the sum above 1; {part} is used.");
            rows.Add(part == row.Part ? row : row.WithPart(part));
        }
        Resources = rows;
        MoneyPart = 1f - sum;
    }
}
