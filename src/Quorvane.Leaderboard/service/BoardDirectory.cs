using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Service;

/// <summary>
/// Finds the board a code opens: a private code for submitting, a public one for reading, an
/// admin code for removing rows. Boards without an admin code cannot have rows removed here.
/// </summary>
public sealed class BoardDirectory(IReadOnlyCollection<BoardCodes> boards)
{
    private readonly Dictionary<string, string> byPrivateCode =
        boards.ToDictionary(board => board.PrivateCode, Board, StringComparer.Ordinal);

    private readonly Dictionary<string, string> byAdminCode = boards
        .Where(board => board.AdminCode.Length > 0)
        .ToDictionary(board => board.AdminCode, Board, StringComparer.Ordinal);

    private readonly HashSet<string> readable = boards.Select(Board).ToHashSet(StringComparer.Ordinal);

    /// <summary>Every board, each named by its public code in lower case.</summary>
    public IReadOnlyCollection<string> All => readable;

    /// <summary>The board (its public code) that this private code submits to, or null.</summary>
    public string? ForWriting(string privateCode) => byPrivateCode.GetValueOrDefault(privateCode);

    /// <summary>The board whose rows this admin code may remove, or null (never for a private code).</summary>
    public string? ForRemoving(string adminCode) => byAdminCode.GetValueOrDefault(adminCode);

    /// <summary>The board that this public code reads, or null.</summary>
    public string? ForReading(string publicCode)
    {
        var board = publicCode.ToLowerInvariant();
        return readable.Contains(board) ? board : null;
    }

    private static string Board(BoardCodes codes) => codes.PublicCode.ToLowerInvariant();
}
