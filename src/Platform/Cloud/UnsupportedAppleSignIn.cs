namespace Orefield.Platform.Cloud;

/// <summary>The desktop has no Sign in with Apple: it says so, and a sign-in asked for anyway fails as unsupported.</summary>
public sealed class UnsupportedAppleSignIn : IAppleSignInManager
{
    private Action<string>? _pendingError;

    public bool IsSupported => false;

    public void LoginWithAppleId(Action<byte[]?> onCredential, Action<string> onError) => _pendingError = onError;

    public void Update()
    {
        var error = _pendingError;
        _pendingError = null;
        error?.Invoke("Unsupported");
    }
}
