using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Tests.Code.Services.Input;

/// <summary>A gate that passes its value through while open and answers false while closed.</summary>
public sealed class FixedGate(bool open) : IValueModifier<bool>
{
    public bool GetValueWithModify(bool value) => value && open;
}
