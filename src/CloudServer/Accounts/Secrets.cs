using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Orefield.CloudServer.Accounts;

/// <summary>
/// Tokens and ids the server hands out, and the one-way hashes under which it keeps what clients send: a stolen
/// database holds no device id, session ticket or token that could be replayed.
/// </summary>
public static class Secrets
{
    /// <summary>A new opaque token of 256 random bits.</summary>
    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>A new player or entity id: 16 upper-case hexadecimal digits.</summary>
    public static string NewId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    /// <summary>The stored form of <paramref name="value"/> within <paramref name="domain"/>, so equal values of two kinds never meet.</summary>
    public static string Hash(string domain, string value)
    {
        var bytes = Encoding.UTF8.GetBytes(domain + "\n" + value);
        return Convert.ToHexString(SHA256.HashData(bytes));
    }
}
