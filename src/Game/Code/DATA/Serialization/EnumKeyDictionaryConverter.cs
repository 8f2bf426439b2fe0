using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Serialization;

/// <summary>
/// Stores a dictionary keyed by an enum as an object keyed by the enum's integer values ({"101": 2}), so renaming an
/// enum member never breaks a save.
/// </summary>
public sealed class EnumKeyDictionaryConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => DictionaryTypes(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var (key, value) = DictionaryTypes(typeToConvert)
            ?? throw new NotSupportedException($"{typeToConvert} is not a dictionary keyed by an enum.");
        var converter = typeof(EnumKeyDictionaryConverter<,,>).MakeGenericType(typeToConvert, key, value);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    private static (Type Key, Type Value)? DictionaryTypes(Type type)
    {
        var dictionary = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IDictionary<,>)
            ? type
            : Array.Find(type.GetInterfaces(), i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        if (dictionary is null) return null;
        var arguments = dictionary.GetGenericArguments();
        return arguments[0].IsEnum ? (arguments[0], arguments[1]) : null;
    }
}
