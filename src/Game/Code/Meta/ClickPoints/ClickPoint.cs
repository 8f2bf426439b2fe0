using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Meta.ClickPoints;

/// <summary>
/// A place on a mine where the player switches tap income on, shown once its mine has <see cref="Stage"/> bought stages.
/// Applying it looks through its own camera and makes its stage's income the base of every tap. Mines and stages are
/// counted from 1 here. Outside a world (nothing injected) the point shows and hides with its mine but does nothing.
/// </summary>
public sealed class ClickPoint : Component, IUiElementInWorld
{
    private readonly Func<BigDouble> _getClickIncome;
    private ClickPointsService? _clickPointsService;
    private MinesService? _minesService;
    private ClickingService? _clickingService;
    private ICameraService? _cameraService;

    public ClickPoint() => _getClickIncome = GetClickIncome;

    // The run's listeners; a test's isolated flow has its own, so that one test's point never reaches another's
    // reactions.
    private static readonly RunState<Action<int, int>?> ActivatedListeners = new(() => null);

    /// <summary>Raised by every point when it is applied, with its mine and stage, both counted from 1.</summary>
    public static event Action<int, int>? OnClickingPointActivated
    {
        add => ActivatedListeners.Value += value;
        remove => ActivatedListeners.Value -= value;
    }

    /// <summary>The mine the point belongs to; without one it earns the base income.</summary>
    public MineObject? MineObject { get; set; }

    /// <summary>The stage of the mine, counted from 1.</summary>
    public int Stage { get; set; } = 1;

    /// <summary>The camera the point is looked at through.</summary>
    public VirtualCamera? Camera { get; set; }

    /// <summary>The mine counted from 1; 0 without a mine object.</summary>
    public int MineIndex => MineObject is null ? 0 : MineObject.ObjectIndex + 1;

    public void Construct(ClickPointsService? clickPointsService = null, MinesService? minesService = null,
        ClickingService? clickingService = null, ICameraService? cameraService = null)
    {
        _clickPointsService = clickPointsService;
        _minesService = minesService;
        _clickingService = clickingService;
        _cameraService = cameraService;
    }

    /// <summary>
    /// Forgets every listener of <see cref="OnClickingPointActivated"/>, only the calling flow's in a test's isolated
    /// flow: for tests.
    /// </summary>
    public static void ResetOnClickingPointActivated() => ActivatedListeners.Reset();

    public Transform GetTransform() => Transform;

    /// <summary>Shows the point once the mine has reached its stage.</summary>
    public void SwitchByStage(int stageIndex) => GameObject.SetActive(stageIndex >= Stage);

    /// <summary>The marker's press: look through the point's camera and tap for its stage, switching clicking mode on if it is off.</summary>
    public void Apply()
    {
        if (Camera is not null) _cameraService?.SubSystems.CameraSwitcher.SwitchAt(Camera);
        if (_clickingService is not null)
        {
            _clickingService.SetClickValueGetter(_getClickIncome);
            _clickingService.Activate();
        }
        ActivatedListeners.Value?.Invoke(MineIndex, Stage);
    }

    /// <summary>Back to the main camera.</summary>
    public void Deactivate()
    {
        Camera?.GameObject.SetActive(true);
        _cameraService?.SubSystems.CameraSwitcher.SwitchAtMain();
    }

    /// <summary>The income of one tap, read at every tap step so that it follows the stage's level and the income modifiers.</summary>
    public BigDouble GetClickIncome()
    {
        if (_minesService is null) return BigDouble.Zero;
        return MineObject is null ? _minesService.GetBaseIncome() : _minesService.GetStageIncome(new MineStageId(MineObject.ObjectIndex, Stage - 1));
    }

    protected override void Awake()
    {
        Camera?.GameObject.SetActive(false);
        if (MineObject is not { } mine) return;
        SubscribeUntilDestroyed(h => mine.OnStageSwitched += h, h => mine.OnStageSwitched -= h, SwitchByStage);
        SwitchByStage(mine.StageIndex);
    }

    protected override void OnEnable() => _clickPointsService?.AddPoint(this);

    protected override void OnDisable() => _clickPointsService?.RemovePoint(this);
}
