using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Services.Helper;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// Waits until the helper's dialog is put away, looking from the next frame on: a question the game asks there (a
/// rating) is answered before a step speaks over it.
/// </summary>
public sealed class HelperDialogHidden : Condition
{
    private GameRuntime? _runtime;
    private IHelperService? _helperService;
    private RoutineHandle? _watch;

    public void Construct(DiContainer container, IHelperService helperService)
    {
        _runtime = container.Runtime;
        _helperService = helperService;
    }

    protected override void Entered()
    {
        if (_runtime is not { } runtime || _helperService is not { } helper) throw ConditionServices.Missing(this);
        _watch = runtime.Routines.Start(Watch(helper));
    }

    protected override void Exited()
    {
        if (_watch is not null) _runtime?.Routines.Stop(_watch);
        _watch = null;
    }

    private IEnumerator Watch(IHelperService helper)
    {
        do yield return null;
        while (helper.Helper.IsShowed);
        _watch = null;
        Exit();
    }
}
