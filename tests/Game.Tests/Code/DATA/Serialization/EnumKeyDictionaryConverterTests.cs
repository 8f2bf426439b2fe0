/*
 * Checks that dictionaries keyed by an enum are written to JSON under the enum's numbers and read
 * back from them. ConstructionsDataV0 exercises this on a game data type, Holder on a property
 * typed as an interface, and the last test asks CanConvert directly.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Orefield.Game.Code.DATA.Constructions;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Tests.Code.DATA.Serialization;

public class EnumKeyDictionaryConverterTests
{
    /// <summary>
    /// The property is typed IDictionary so that a test can put a Dictionary or another
    /// implementation behind it; the attribute selects the converter without serializer options.
    /// </summary>
    private sealed class Holder
    {
        [JsonConverter(typeof(EnumKeyDictionaryConverter))]
        public IDictionary<ConstructionID, string> Names { get; set; } = new Dictionary<ConstructionID, string>();
    }

    [Fact]
    public void Enum_keys_are_written_as_their_numbers_and_read_back()
    {
        var data = new ConstructionsDataV0();
        data.Constructions[ConstructionID.OilPlatform] = 2;

        var json = JsonSerializer.Serialize(data);

        // The key is the number of OilPlatform, 101, so renumbering the enum member would change
        // the stored text while renaming it would not.
        Assert.Equal("""{"cs":{"101":2}}""", json);
        var read = JsonSerializer.Deserialize<ConstructionsDataV0>(json)!;
        Assert.Equal(new Dictionary<ConstructionID, int> { [ConstructionID.OilPlatform] = 2 }, read.Constructions);
    }

    [Fact]
    public void A_dictionary_writes_every_entry_under_its_number_whether_walked_as_itself_or_behind_its_interface()
    {
        // -7 has no named member here; the cast is legal in C#, and the entry must still be
        // written under its number.
        var entries = new Dictionary<ConstructionID, string>
        {
            [ConstructionID.OilPlatform] = "oil", [ConstructionID.None] = "none", [(ConstructionID)(-7)] = "unknown",
        };

        var itself = JsonSerializer.Serialize(new Holder { Names = entries });
        var behindInterface = JsonSerializer.Serialize(new Holder { Names = new SortedDictionary<ConstructionID, string>(entries) });

        // The exact text depends on walking order: a Dictionary with no removals yields insertion
        // order, while the SortedDictionary below yields -7, 0, 101.
        Assert.Equal("""{"Names":{"101":"oil","0":"none","-7":"unknown"}}""", itself);
        Assert.Equal("""{"Names":{"-7":"unknown","0":"none","101":"oil"}}""", behindInterface);
    }

    [Fact]
    public void Reading_replaces_the_dictionary_also_behind_an_interface_and_keeps_unknown_numbers()
    {
        var read = JsonSerializer.Deserialize<Holder>("""{"Names":{"0":"none","7":"later"}}""")!;

        Assert.IsType<Dictionary<ConstructionID, string>>(read.Names);
        Assert.Equal("none", read.Names[ConstructionID.None]);
        Assert.Equal("later", read.Names[(ConstructionID)7]);
    }

    [Theory]
    [InlineData("""{"cs":{"OilPlatform":2}}""")]
    [InlineData("""{"cs":[101,2]}""")]
    public void Keys_that_are_not_numbers_are_an_error_of_the_text(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, but a FormatException or
        // InvalidCastException escaping the converter would fail the test.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<ConstructionsDataV0>(json));
    }

    [Fact]
    public void Only_dictionaries_keyed_by_an_enum_are_converted()
    {
        var converter = new EnumKeyDictionaryConverter();

        // The list has an enum as its type argument too, so the check must look at the collection
        // type as well as the key.
        Assert.True(converter.CanConvert(typeof(Dictionary<ConstructionID, int>)));
        Assert.False(converter.CanConvert(typeof(Dictionary<int, int>)));
        Assert.False(converter.CanConvert(typeof(List<ConstructionID>)));
    }
}
