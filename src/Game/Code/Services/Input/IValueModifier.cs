namespace Orefield.Game.Code.Services.Input;

/// <summary>A chain of value-to-value steps that turns a base value into the effective one.</summary>
/// <typeparam name="T">The value's type.</typeparam>
public interface IValueModifier<T>
{
    /// <summary>Applies every step in order, starting from <paramref name="value"/>; no steps give it back unchanged.</summary>
    T GetValueWithModify(T value);
}
