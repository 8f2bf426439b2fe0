namespace Orefield.Platform.Cloud;

/// <summary>Sign in with Apple, where the platform has it. Answers are delivered inside <see cref="Update"/>.</summary>
public interface IAppleSignInManager
{
    /// <summary>Whether this platform has Sign in with Apple.</summary>
    bool IsSupported { get; }

    /// <summary>
    /// Asks for an Apple ID sign-in with no extra scopes, nonce or state. <paramref name="onCredential"/> gets the
    /// identity token's bytes, or null for a credential that is not an Apple ID one; <paramref name="onError"/> the
    /// authorisation error's name.
    /// </summary>
    void LoginWithAppleId(Action<byte[]?> onCredential, Action<string> onError);

    /// <summary>Delivers pending answers to their callbacks.</summary>
    void Update();
}
