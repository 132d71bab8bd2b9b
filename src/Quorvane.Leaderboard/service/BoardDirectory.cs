using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Service;

/// <summary>Finds the board a code opens: a private code for writing, a public one for reading.</summary>
public sealed class BoardDirectory(IReadOnlyCollection<BoardCodes> boards)
{
    private readonly Dictionary<string, string> byPrivateCode =
        boards.ToDictionary(board => board.PrivateCode, board => board.PublicCode.ToLowerInvariant(), StringComparer.Ordinal);

    private readonly HashSet<string> readable = boards.Select(board => board.PublicCode.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);

    /// <summary>Every board, each named by its public code in lower case.</summary>
    public IReadOnlyCollection<string> All => readable;

    /// <summary>The board (its public code) that this private code writes, or null.</summary>
    public string? ForWriting(string privateCode) => byPrivateCode.GetValueOrDefault(privateCode);

    /// <summary>The board that this public code reads, or null.</summary>
    public string? ForReading(string publicCode)
    {
        var board = publicCode.ToLowerInvariant();
        return readable.Contains(board) ? board : null;
    }
}
