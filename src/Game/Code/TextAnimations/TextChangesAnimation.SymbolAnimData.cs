namespace Orefield.Game.Code.TextAnimations;

public sealed partial class TextChangesAnimation
{
    /// <summary>One character popping: its position in the text, and how far through the pop it is (1 and above when done).</summary>
    public sealed class SymbolAnimData(int index)
    {
        public int Index { get; } = index;

        public float Timer { get; set; }
    }
}
