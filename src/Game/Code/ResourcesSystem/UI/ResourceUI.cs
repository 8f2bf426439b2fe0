using System.Collections;
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Localization;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>
/// One row of the resources window: the resource's icon, name and storage, and its extract, sell and improve-storage
/// buttons. It listens to the resource and its buttons only while it is enabled and bound to a resource.
/// </summary>
public sealed class ResourceUI : Component
{
    /// <summary>The key the sell button's screen point takes; {0} is the row's index.</summary>
    public const string SellScreenPointKeyFormat = "resource[{0}]_sell";

    private const float RefreshSeconds = 1f;

    // Its own, not the component's: a row given another resource while enabled binds again at once.
    private readonly Subscriptions _boundSubscriptions = new();
    private ResourcesService? _resourcesService;
    private IWindowsService? _windowsService;
    private StringTables? _stringTables;
    private Resource? _resource;
    private bool _isSellable;
    private int _resourceIndex;
    private bool _isSellButtonInCooldownView;
    private bool _isBound;
    private RoutineHandle? _refresh;

    public ResourceIcon? ResourceIcon { get; set; }

    public Text? DisplayName { get; set; }

    public Button? ExtractItButton { get; set; }

    public Button? SellItButton { get; set; }

    public Button? StorageImproveButton { get; set; }

    public CustomScreenPoint? SellItButtonScreenPoint { get; set; }

    public ResourceStorageUI? ResourceStorageUI { get; set; }

    public Text? SellCooldownTimeText { get; set; }

    public Image? SellIcon { get; set; }

    public Color SellIconBaseColor { get; set; } = Color.White;

    public Color SellIconCooldownColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The resource shown; null until <see cref="Initialize"/>.</summary>
    public Resource? Resource => _resource;

    public void Construct(IWorldServicesProvider worldServicesProvider, IWindowsService windowsService, StringTables stringTables)
    {
        _resourcesService = WorldResources.Find(worldServicesProvider, this);
        _windowsService = windowsService;
        _stringTables = stringTables;
    }

    public void Initialize(Resource resource, int index)
    {
        Unbind();
        _resource = resource;
        _resourceIndex = index;
        ResourceIcon?.SetIconFromResource(resource);
        if (DisplayName is not null && _stringTables is not null) DisplayName.Content = resource.Config.LocalizedDisplayName(_stringTables);
        ResourceStorageUI?.SetTargetResource(resource);
        if (ExtractItButton is not null)
        {
            ExtractItButton.GameObject.SetActive(resource.Config.IsExtractable);
            ExtractItButton.Interactable = _resourcesService?.IsResourceExtractingNow(resource) == false;
        }
        _isSellable = resource.Config.IsSellable;
        SellItButton?.GameObject.SetActive(_isSellable);
        if (_isSellable) UpdateSellAvailable();
        if (IsActiveAndEnabled) Bind();
    }

    public void ExtractIt()
    {
        if (_resource is not null) _resourcesService?.ExtractResource(_resource);
    }

    public void SellIt()
    {
        if (_resource is not null) _windowsService?.OpenPayload(WindowId.ResourceSell, _resource);
    }

    public void ImproveStorage()
    {
        if (_resource is not null) _windowsService?.OpenPayload(WindowId.ResourceImprove, _resource);
    }

    /// <summary>Hides the extract button, for a window where there is nothing to switch to.</summary>
    public void DisableExtractable() => ExtractItButton?.GameObject.SetActive(false);

    protected override void OnEnable() => Bind();

    protected override void OnDisable() => Unbind();

    // A row enabled before it knows its resource waits for Initialize; a row disabled and enabled again listens again.
    private void Bind()
    {
        if (_isBound || _resource is null) return;
        _isBound = true;
        if (_resourcesService is { } service)
            _boundSubscriptions.Add(h => service.OnExtractingResourceChanged += h, h => service.OnExtractingResourceChanged -= h,
                OnExtractingResourceChanged);
        var count = _resource.Data.Count;
        if (_isSellable) _boundSubscriptions.Add(h => count.OnValueChanged += h, h => count.OnValueChanged -= h, UpdateSellAvailable);
        BindClick(ExtractItButton, ExtractIt);
        BindClick(SellItButton, SellIt);
        BindClick(StorageImproveButton, ImproveStorage);
        SellItButtonScreenPoint?.Activate(string.Format(CultureInfo.InvariantCulture, SellScreenPointKeyFormat, _resourceIndex));
        _refresh = StartRoutine(Refresh());
    }

    private void Unbind()
    {
        if (!_isBound || _resource is null) return;
        _isBound = false;
        _boundSubscriptions.Clear();
        SellItButtonScreenPoint?.Deactivate();
        if (_refresh is { } refresh) StopRoutine(refresh);
        _refresh = null;
    }

    private void BindClick(Button? button, Action click)
    {
        if (button is not null) _boundSubscriptions.Add(button.OnClick.AddListener, button.OnClick.RemoveListener, click);
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            if (_isSellable) UpdateSellAvailable();
            yield return new WaitForSeconds(RefreshSeconds);
        }
    }

    private void OnExtractingResourceChanged(Resource extracting)
    {
        if (ExtractItButton is not null) ExtractItButton.Interactable = !ReferenceEquals(extracting, _resource);
    }

    private void UpdateSellAvailable()
    {
        if (_resource is null) return;
        var remain = _resource.CalculateSellCoolDownTimeRemain();
        var inCooldown = remain > TimeSpan.Zero;
        if (SellItButton is not null) SellItButton.Interactable = _resource.Data.Count.Value > BigDouble.Zero && !inCooldown;
        if (inCooldown != _isSellButtonInCooldownView)
        {
            if (SellIcon is not null) SellIcon.Color = inCooldown ? SellIconCooldownColor : SellIconBaseColor;
            SellCooldownTimeText?.GameObject.SetActive(inCooldown);
            _isSellButtonInCooldownView = inCooldown;
        }
        if (inCooldown && SellCooldownTimeText is not null) SellCooldownTimeText.Content = remain.ToDayHourMinuteSecondFormat();
    }
}
