using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.World.Cameras;

namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>
/// The HUD's focus buttons: two fixed ones, to the last bought stage and home, followed by one button per registered
/// focus target, ordered by the targets' order index. The target buttons mirror the registry while enabled.
/// </summary>
public sealed class CameraFocusButtons : Component
{
    private readonly List<FocusTargetButton> _focusTargetButtons = new();
    private DiContainer? _diContainer;
    private IWorldCameraFocusService? _worldCameraFocusService;

    /// <summary>The template of a target's button; its root carries the <see cref="FocusTargetButton"/>.</summary>
    public Template? FocusButtonTemplate { get; set; }

    public Button? FocusAtMine { get; set; }

    public Button? FocusAtHome { get; set; }

    /// <summary>The target buttons, in order of creation.</summary>
    public IReadOnlyList<FocusTargetButton> FocusTargetButtons => _focusTargetButtons;

    // The HUD is made once the world's services are in the table, and lives one world.
    public void Construct(DiContainer diContainer, IWorldServicesProvider worldServicesProvider)
    {
        _diContainer = diContainer;
        _worldCameraFocusService = worldServicesProvider.GetService<IWorldCameraFocusService>();
    }

    protected override void OnEnable()
    {
        if (_worldCameraFocusService is not { } service) return;
        if (FocusAtHome?.OnClick is { } home) Subscribe(home.AddListener, home.RemoveListener, service.FocusAtHome);
        if (FocusAtMine?.OnClick is { } mine) Subscribe(mine.AddListener, mine.RemoveListener, service.FocusAtLastPurchasedStage);
        Subscribe(h => service.OnFocusTargetAdded += h, h => service.OnFocusTargetAdded -= h, OnFocusTargetAdded);
        Subscribe(h => service.OnFocusTargetRemoved += h, h => service.OnFocusTargetRemoved -= h, OnFocusTargetRemoved);
        foreach (var target in service.FocusTargets()) OnFocusTargetAdded(target);
    }

    protected override void OnDisable()
    {
        foreach (var button in _focusTargetButtons) button.GameObject.Destroy();
        _focusTargetButtons.Clear();
    }

    private void OnFocusTargetAdded(FocusTarget target)
    {
        var template = FocusButtonTemplate ?? throw new InvalidOperationException($"{nameof(CameraFocusButtons)} on '{Name}' has no button template.");
        var container = _diContainer ?? throw new InvalidOperationException($"{nameof(CameraFocusButtons)} on '{Name}' was not injected.");
        var button = container.Instantiate(template, Transform).GetComponent<FocusTargetButton>()
                     ?? throw new InvalidOperationException($"The focus button template '{template.Name}' has no {nameof(FocusTargetButton)} on its root.");
        button.Initialize(target);
        _focusTargetButtons.Add(button);
        Reorder();
    }

    private void OnFocusTargetRemoved(FocusTarget target)
    {
        var index = _focusTargetButtons.FindIndex(b => ReferenceEquals(b.FocusTarget?.PositionTransform, target.PositionTransform));
        if (index < 0) return;
        var button = _focusTargetButtons[index];
        _focusTargetButtons.RemoveAt(index);
        // Destroying waits for the frame's end; hidden now, the button leaves the layout rebuilt below.
        button.GameObject.SetActive(false);
        button.GameObject.Destroy();
        Reorder();
    }

    // The target buttons follow the two fixed ones; a stable sort keeps equal order indices in creation order.
    private void Reorder()
    {
        var first = Math.Max(FocusAtHome?.Transform.SiblingIndex ?? -1, FocusAtMine?.Transform.SiblingIndex ?? -1) + 1;
        var ordered = _focusTargetButtons.OrderBy(b => b.OrderIndex).ToList();
        for (var i = 0; i < ordered.Count; i++) ordered[i].Transform.SiblingIndex = first + i;
        if (Transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
