using Orefield.Game.Code.Helper;

namespace Orefield.Game.Code.Services.Helper;

/// <summary>The helper of the whole run: its pointing hand and its dialog, valid once <see cref="Initialize"/> has finished.</summary>
public interface IHelperService
{
    HelperPointer Pointer { get; }

    HelperDialog Helper { get; }

    Task Initialize();
}
