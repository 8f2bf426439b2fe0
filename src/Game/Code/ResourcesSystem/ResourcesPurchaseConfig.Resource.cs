using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.ResourcesSystem;

public sealed partial class ResourcesPurchaseConfig
{
    /// <summary>One resource share of a split price.</summary>
    [JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
    public sealed class Resource : ConfigRecord
    {
        /// <summary>The resource's index in the world's resource list.</summary>
        public int Id { get; private set; }

        /// <summary>Share of the cost paid in this resource.</summary>
        public float Part { get; private set; }

        internal Resource WithPart(float part) => new() { Id = Id, Part = part };

        protected internal override void Validate()
        {
            Id = AtLeast("id", Id, 0, 0);
            Part = AtLeast("part", Part, 0f, 0f);
        }
    }
}
