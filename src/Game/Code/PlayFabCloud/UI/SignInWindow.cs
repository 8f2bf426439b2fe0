using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>
/// The desktop's social sign-in window: asks for the name of the account to sign in under. Signing in with an
/// empty name does nothing; cancelling, or the window going away unanswered (a world reload), answers none.
/// </summary>
public sealed class SignInWindow : Component
{
    private Action<string?>? _onAnswer;

    public NameField? NameInput { get; set; }

    public Button? SignInButton { get; set; }

    public Button? CancelButton { get; set; }

    /// <summary>Asks; <paramref name="onAnswer"/> runs once, with the name or with none.</summary>
    public void Ask(Action<string?> onAnswer) => _onAnswer = onAnswer;

    protected override void OnEnable()
    {
        if (SignInButton is { } signIn) Subscribe(signIn.OnClick.AddListener, signIn.OnClick.RemoveListener, SignIn);
        if (CancelButton is { } cancel) Subscribe(cancel.OnClick.AddListener, cancel.OnClick.RemoveListener, Cancel);
    }

    protected override void OnDestroy() => Answer(null);

    private void SignIn()
    {
        var name = NameInput?.Value.Trim() ?? "";
        if (name.Length > 0) Answer(name);
    }

    private void Cancel() => Answer(null);

    private void Answer(string? name)
    {
        var answer = _onAnswer;
        _onAnswer = null;
        answer?.Invoke(name);
    }
}
