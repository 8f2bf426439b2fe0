using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>Reads every <see cref="ConfigRecord"/> type field by field, so one bad value does not lose the record.</summary>
public sealed class ConfigRecordJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeof(ConfigRecord).IsAssignableFrom(typeToConvert) && !typeToConvert.IsAbstract;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ConfigRecordJsonConverter<>).MakeGenericType(typeToConvert))!;
}
