using System.Security.Cryptography;

namespace Quorvane.Leaderboard.Settings;

/// <summary>
/// The two codes of one board: the private one writes (it is a password and never leaves the
/// settings), the public one reads and names the board in storage.
/// </summary>
public sealed class BoardCodes
{
    public const int PrivateCodeLength = 44;
    public const int PublicCodeLength = 24;

    private const string PrivateAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_-";
    private const string PublicAlphabet = "0123456789abcdef";

    public string PrivateCode { get; set; } = "";

    public string PublicCode { get; set; } = "";

    /// <summary>A fresh pair from the system's cryptographic random source.</summary>
    public static BoardCodes New() => new()
    {
        PrivateCode = RandomNumberGenerator.GetString(PrivateAlphabet, PrivateCodeLength),
        PublicCode = RandomNumberGenerator.GetString(PublicAlphabet, PublicCodeLength),
    };

    public static bool IsPrivateCode(string code) =>
        code.Length == PrivateCodeLength && code.All(PrivateAlphabet.Contains);

    public static bool IsPublicCode(string code) =>
        code.Length == PublicCodeLength && code.All(character => PublicAlphabet.Contains(char.ToLowerInvariant(character)));
}
