namespace Orefield.Game.Code.Meta;

/// <summary>A range of stage indexes, both ends included.</summary>
public sealed class Stage
{
    public Stage(int begin, int end)
    {
        this.begin = begin;
        this.end = end;
    }

    public int begin;
    public int end;

    public bool IsActive(int stageIndex) => begin <= stageIndex && stageIndex <= end;
}
