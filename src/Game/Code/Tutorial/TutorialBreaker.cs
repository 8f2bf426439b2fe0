using Orefield.Game.Code.Services.Helper;

namespace Orefield.Game.Code.Tutorial;

/// <summary>What a step puts away when it ends: the pointer, the dialog, or both.</summary>
public sealed class TutorialBreaker
{
    private IHelperService? _helperService;

    /// <summary>Let go of the pointer and hide it.</summary>
    public bool Pointer { get; set; }

    /// <summary>Hide the dialog.</summary>
    public bool Helper { get; set; }

    public void Construct(IHelperService helperService) => _helperService = helperService;

    public void Break()
    {
        if (_helperService is null) return;
        if (Pointer)
        {
            _helperService.Pointer.UnHold();
            _helperService.Pointer.Hide();
        }
        if (Helper) _helperService.Helper.Hide();
    }
}
