using System.Security.Cryptography;

namespace Quorvane.Leaderboard.Settings;

/// <summary>
/// The codes of one board. The private one writes scores; the game carries it, so once the game
/// ships it is public in practice. The public one reads and names the board in storage. The
/// optional admin code alone removes rows; it stays with the operator and never goes into a game.
/// </summary>
public sealed class BoardCodes
{
    public const int PrivateCodeLength = 44;
    public const int PublicCodeLength = 24;

    private const string PrivateAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_-";
    private const string PublicAlphabet = "0123456789abcdef";

    public string PrivateCode { get; set; } = "";

    public string PublicCode { get; set; } = "";

    /// <summary>Opens delete and clear; empty turns them off for this board. Same format as the private code.</summary>
    public string AdminCode { get; set; } = "";

    /// <summary>Fresh codes, all three, from the system's cryptographic random source.</summary>
    public static BoardCodes New() => new()
    {
        PrivateCode = NewPrivateCode(),
        PublicCode = RandomNumberGenerator.GetString(PublicAlphabet, PublicCodeLength),
        AdminCode = NewPrivateCode(),
    };

    public static bool IsPrivateCode(string code) =>
        code.Length == PrivateCodeLength && code.All(PrivateAlphabet.Contains);

    public static bool IsPublicCode(string code) =>
        code.Length == PublicCodeLength && code.All(character => PublicAlphabet.Contains(char.ToLowerInvariant(character)));

    private static string NewPrivateCode() => RandomNumberGenerator.GetString(PrivateAlphabet, PrivateCodeLength);
}
