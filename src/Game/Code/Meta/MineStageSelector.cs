namespace Orefield.Game.Code.Meta;

/// <summary>A named choice of one mine stage that several UI elements share; a new one is at (0, 0).</summary>
public sealed class MineStageSelector
{
    private readonly string _tag;
    private int _mineIndex;
    private int _stageIndex;

    public MineStageSelector(string tag) => _tag = tag;

    /// <summary>Raised by every <see cref="SetStage"/>, also one that changes nothing.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Its established public name, which every listener uses.")]
    public event Action<MineStageSelector>? onChanged;

    public string Tag => _tag;

    public int MineIndex => _mineIndex;

    public int StageIndex => _stageIndex;

    public void SetStage(int mineIndex, int stageIndex)
    {
        _mineIndex = mineIndex;
        _stageIndex = stageIndex;
        onChanged?.Invoke(this);
    }
}
