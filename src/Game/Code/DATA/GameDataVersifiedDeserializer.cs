using Orefield.Game.Code.DATA.Legacy;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.DATA.Versioning;

namespace Orefield.Game.Code.DATA;

/// <summary>Reads a save text as the record class of its version: version 0 or the current version 1.</summary>
public sealed class GameDataVersifiedDeserializer : VersifiedDataDeserializer
{
    private readonly TimeProvider _clock;

    public GameDataVersifiedDeserializer(TimeProvider clock)
        : base(JsonDataSerializer.CreateReadOptions(clock))
    {
        _clock = clock;
    }

    protected override IReadOnlyList<IVersifiedData> DataVariants => [new GameDataV0(_clock), new GameDataV1(_clock)];
}
