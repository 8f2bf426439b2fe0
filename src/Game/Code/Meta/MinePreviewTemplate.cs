using Orefield.Engine.Core;

namespace Orefield.Game.Code.Meta;

/// <summary>The template of one mine's preview copy; its root carries a <see cref="MineObjectPreview"/>.</summary>
/// <param name="MineIndex">The mine the copy shows, the <see cref="MineObject.ObjectIndex"/> of its mine object.</param>
/// <param name="Template">Builds the copy.</param>
public sealed record MinePreviewTemplate(int MineIndex, Template Template);
