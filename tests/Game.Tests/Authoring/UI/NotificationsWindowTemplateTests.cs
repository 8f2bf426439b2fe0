/*
 * Checks that the notifications window switches between its request part and its allowed part
 * according to the reminder permission. The constructor builds a notifications service over a
 * scripted world and a permissions object whose answer the tests set, then a second container from
 * which the window is made. A press in the window goes to the service, which asks the permissions
 * object, and the answer comes back as the world plays on. Service and permissions are shared by
 * the fixture's steps, and the service must be active before a window is made.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Services.World.Notifications;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Platform.Notifications;
using Orefield.Platform.Notifications;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Authoring.UI;

public sealed class NotificationsWindowTemplateTests : IDisposable
{
    private const string Body = "Panel/Body/";

    private readonly MiningWorld _world = new();
    /// <summary>
    /// Gives the permissions object a data folder on disk that belongs to this test alone and goes
    /// away with it.
    /// </summary>
    private readonly TemporaryFolder _system = new();
    private readonly DiContainer _worldContainer;
    private readonly DiContainer _ui;
    private readonly NotificationPermissions _permissions;
    private readonly NotificationsService _service;

    public NotificationsWindowTemplateTests()
    {
        // The service receives this container and not the fuel, mines and resources themselves, so
        // whatever it needs of them has to be bound here.
        _worldContainer = new DiContainer(_world.Log, _world.Runtime);
        _worldContainer.BindInstance(_world.Fuel);
        _worldContainer.BindInstance(_world.Economy.Mines);
        _worldContainer.BindInstance(_world.Economy.Resources);
        _permissions = new NotificationPermissions(new DataFolder(_system.Path), _world.Runtime, new RecordingNotifier(), _world.Log);
        _service = new NotificationsService(_worldContainer, new LocalNotificationCenter(_world.Clock), _permissions, _world.Hub, _world.Hub,
            new StringTables(new ContentFolder(), _world.Log, System.Globalization.CultureInfo.GetCultureInfo("en")), _world.Prefs, _world.Log);
        _service.Activate();
        _ui = new DiContainer(_world.Log, _world.Runtime);
        // The window's container knows the notifications service through the provider alone.
        _ui.BindInstance<IWorldServicesProvider>(new ScriptedWorldServices().Add(_service));
        _ui.BindInstance<IWindowsService>(_world.Windows);
        _ui.FinishInstalling();
    }

    public void Dispose()
    {
        // The service is deactivated first, while the hub, containers and folder it was built on
        // still exist; the world goes last because the others were made from it.
        _service.Deactivate();
        _ui.Dispose();
        _worldContainer.Dispose();
        _system.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void The_window_offers_the_request_until_reminders_are_allowed_and_then_says_they_are_on()
    {
        var window = _ui.Instantiate(NotificationsWindowTemplate.Create(), _world.CreateCanvas().Transform);
        _world.Frame();
        var allowed = window.Find(Body + NotificationsWindowTemplate.AllowedName)!;
        var notAllowed = window.Find(Body + NotificationsWindowTemplate.NotAllowedName)!;
        Assert.False(allowed.ActiveSelf);
        Assert.True(notAllowed.ActiveSelf);

        // The answer is set before the press, since the press is what sends the request. Playing
        // 0.1 seconds lets it arrive.
        _permissions.ScriptedAnswer = NotificationPermissionStatus.Granted;
        notAllowed.Find(NotificationsWindowTemplate.AllowButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        _world.Play(0.1);

        Assert.True(allowed.ActiveSelf);
        Assert.False(notAllowed.ActiveSelf);
        Assert.True(_service.IsRequestedBefore);
    }

    [Fact]
    public void A_window_shown_again_reads_the_permission_afresh()
    {
        _permissions.ScriptedAnswer = NotificationPermissionStatus.Granted;
        _service.SendPermissionRequest();
        _world.Play(0.1);

        var window = _ui.Instantiate(NotificationsWindowTemplate.Create(), _world.CreateCanvas().Transform);
        // Hiding and showing enables the window a second time with no frame in between, so the
        // state checked below is there as soon as it is shown.
        window.SetActive(false);
        window.SetActive(true);

        Assert.True(window.Find(Body + NotificationsWindowTemplate.AllowedName)!.ActiveSelf);
        Assert.False(window.Find(Body + NotificationsWindowTemplate.NotAllowedName)!.ActiveSelf);
    }
}
