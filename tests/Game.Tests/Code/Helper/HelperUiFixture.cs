using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Tests.Code.Infrastructure.Factories;

namespace Orefield.Game.Tests.Code.Helper;

/// <summary>The shipped helper UI, made by the helper service over the shipped catalogue, on a stepped clock.</summary>
public sealed class HelperUiFixture
{
    public HelperUiFixture(ShellUi? shell = null)
    {
        Shell = shell ?? new ShellUi();
        Service = new HelperService(Shell.UiFactory);
        Service.Initialize().GetAwaiter().GetResult();
        Shell.Frame();
    }

    public ShellUi Shell { get; }
    public HelperService Service { get; }
    public HelperDialog Dialog => Service.Helper;
    public HelperPointer Pointer => Service.Pointer;

    public Template Content(string key) => Shell.Assets.LoadTemplateAtOnce(key);

    /// <summary>The dialog's frame is out and standing.</summary>
    public bool IsFrameShown => Dialog.HelperRect!.GameObject.ActiveInHierarchy && Dialog.HelperRect.LocalScale.X > 0.999f;

    /// <summary>The live answer buttons of the shown question, in their order.</summary>
    public List<Button> Answers() => Dialog.Content!.Transform.Children
        .Where(c => !c.GameObject.IsDestroyedOrPending && c.GameObject.ActiveSelf)
        .Select(c => c.GameObject.GetComponent<Button>()).OfType<Button>().ToList();

    public static string Label(Button answer) => answer.GameObject.GetComponentInChildren<Text>()!.Content;

    public void Run(float seconds) => Shell.Run(seconds);
}
