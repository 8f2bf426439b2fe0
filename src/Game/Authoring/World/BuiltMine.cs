using Orefield.Engine.Core;
using Orefield.Game.Code.Meta;

namespace Orefield.Game.Authoring.World;

/// <summary>What a built mine look hands back besides its objects.</summary>
/// <param name="Mine">The mine object on the root.</param>
/// <param name="Connector">The link to the mines, which a preview copy goes without.</param>
/// <param name="ClaimSign">The sign of an unbought mine.</param>
public sealed record BuiltMine(MineObject Mine, MineObjectToServiceConnector Connector, GameObject ClaimSign);
