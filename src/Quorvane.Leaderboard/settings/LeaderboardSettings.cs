namespace Quorvane.Leaderboard.Settings;

/// <summary>
/// What a server is told by its configuration (the "Leaderboard" section of appsettings.json,
/// environment variables such as Leaderboard__Storage, or the command line).
/// </summary>
public sealed class LeaderboardSettings
{
    public const string SectionName = "Leaderboard";

    /// <summary>Where the server listens; loopback unless told otherwise. Port 0 takes a free port.</summary>
    public string Listen { get; set; } = "http://127.0.0.1:5080";

    public StorageKind Storage { get; set; } = StorageKind.Sqlite;

    public string SqlitePath { get; set; } = "leaderboard.db";

    /// <summary>An Npgsql connection string, used when <see cref="Storage"/> is Postgres.</summary>
    public string PostgresConnectionString { get; set; } = "";

    /// <summary>Most rows one download returns, the highest scores first.</summary>
    public int TopLimit { get; set; } = 1000;

    /// <summary>
    /// How long a download may be served from memory while another server process writes to the
    /// same database; writes through this process are seen at once.
    /// </summary>
    public double DownloadCacheSeconds { get; set; } = 1;

    /// <summary>Longest name accepted, in UTF-16 code units.</summary>
    public int MaxNameLength { get; set; } = 32;

    public IList<BoardCodes> Boards { get; } = [];

    /// <summary>Every problem of these settings, each as one sentence; empty when they can be used.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (Boards.Count == 0)
        {
            problems.Add($"{SectionName}:Boards is empty: add at least one pair of codes (the new-codes command prints one).");
        }

        for (var index = 0; index < Boards.Count; index++)
        {
            if (!BoardCodes.IsPrivateCode(Boards[index].PrivateCode))
            {
                problems.Add($"{SectionName}:Boards:{index}:PrivateCode must be {BoardCodes.PrivateCodeLength} letters, digits, '_' or '-'.");
            }

            if (!BoardCodes.IsPublicCode(Boards[index].PublicCode))
            {
                problems.Add($"{SectionName}:Boards:{index}:PublicCode must be {BoardCodes.PublicCodeLength} hexadecimal digits.");
            }
        }

        var codes = Boards.SelectMany(board => new[] { board.PrivateCode, board.PublicCode.ToLowerInvariant() }).ToList();
        if (codes.Distinct(StringComparer.Ordinal).Count() != codes.Count)
        {
            problems.Add($"{SectionName}:Boards holds the same code twice.");
        }

        if (TopLimit < 1)
        {
            problems.Add($"{SectionName}:TopLimit must be at least 1.");
        }

        if (DownloadCacheSeconds is < 0 or > 3600 || double.IsNaN(DownloadCacheSeconds))
        {
            problems.Add($"{SectionName}:DownloadCacheSeconds must be from 0 to 3600.");
        }

        if (MaxNameLength < 1)
        {
            problems.Add($"{SectionName}:MaxNameLength must be at least 1.");
        }

        if (Storage == StorageKind.Postgres && string.IsNullOrWhiteSpace(PostgresConnectionString))
        {
            problems.Add($"{SectionName}:PostgresConnectionString is needed when {SectionName}:Storage is Postgres.");
        }

        if (Storage == StorageKind.Sqlite && string.IsNullOrWhiteSpace(SqlitePath))
        {
            problems.Add($"{SectionName}:SqlitePath is needed when {SectionName}:Storage is Sqlite.");
        }

        return problems;
    }
}
