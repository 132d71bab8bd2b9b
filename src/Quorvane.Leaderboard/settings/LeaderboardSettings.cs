namespace Quorvane.Leaderboard.Settings;

/// <summary>
/// What a server is told by its configuration (the "Leaderboard" section of appsettings.json,
/// environment variables such as Leaderboard__Storage, or the command line).
/// </summary>
public sealed class LeaderboardSettings
{
    public const string SectionName = "Leaderboard";

    /// <summary>Where the server listens; loopback unless told otherwise. Port 0 takes a free port. The only source of endpoints.</summary>
    public string Listen { get; set; } = "http://127.0.0.1:5080";

    public StorageKind Storage { get; set; } = StorageKind.Sqlite;

    /// <summary>The folder a relative <see cref="SqlitePath"/> is read against; empty: the platform's folder for a service's data.</summary>
    public string DataDirectory { get; set; } = "";

    /// <summary>The SQLite file, absolute or relative to <see cref="DataDirectory"/> (never to the working directory).</summary>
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

    /// <summary>Longest name accepted, in text elements (what a reader counts as characters).</summary>
    public int MaxNameLength { get; set; } = 32;

    /// <summary>Most connections open at once; 0: half the process's open-file limit, at most 10,000. Never more than the limit leaves room for.</summary>
    public int MaxConnections { get; set; }

    /// <summary>How long a client may take to send a request's headers before its connection is closed.</summary>
    public double RequestHeadersTimeoutSeconds { get; set; } = 10;

    /// <summary>How long an idle kept-alive connection stays open.</summary>
    public double KeepAliveTimeoutSeconds { get; set; } = 30;

    /// <summary>Writes (submits, deletes, clears) one client address may make per minute; 0: no limit (behind a proxy every player shares its address).</summary>
    public int WritesPerMinutePerClient { get; set; } = 60;

    /// <summary>Whether each request is logged in one line, its codes masked.</summary>
    public bool AccessLog { get; set; } = true;

    public IList<BoardCodes> Boards { get; } = [];

    /// <summary>The SQLite file this server opens: <see cref="SqlitePath"/> read against the data directory.</summary>
    public string SqliteFile(Func<string, string?> environment) =>
        Path.IsPathFullyQualified(SqlitePath) ? SqlitePath : Path.Combine(DataFolder(environment), SqlitePath);

    /// <summary>
    /// <see cref="DataDirectory"/> when set; else the state directory systemd gives a unit
    /// (STATE_DIRECTORY); else the user's local data folder, under "quorvane-leaderboard".
    /// </summary>
    public string DataFolder(Func<string, string?> environment)
    {
        if (DataDirectory.Length > 0)
        {
            return Path.GetFullPath(DataDirectory);
        }

        if (environment("STATE_DIRECTORY") is { Length: > 0 } state)
        {
            // systemd lists one folder per StateDirectory= entry, separated by colons.
            return state.Split(':')[0];
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "quorvane-leaderboard");
    }

    /// <summary>Every problem of these settings, each as one sentence; empty when they can be used.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (Boards.Count == 0)
        {
            problems.Add($"{SectionName}:Boards is empty: add at least one board (the new-codes command prints its codes).");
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

            if (Boards[index].AdminCode.Length > 0 && !BoardCodes.IsPrivateCode(Boards[index].AdminCode))
            {
                problems.Add($"{SectionName}:Boards:{index}:AdminCode must be empty or {BoardCodes.PrivateCodeLength} letters, digits, '_' or '-'.");
            }
        }

        var codes = Boards.SelectMany(board => new[] { board.PrivateCode, board.PublicCode.ToLowerInvariant(), board.AdminCode })
            .Where(code => code.Length > 0).ToList();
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

        if (MaxConnections < 0)
        {
            problems.Add($"{SectionName}:MaxConnections must be 0 (from the open-file limit) or more.");
        }

        if (RequestHeadersTimeoutSeconds is not (>= 1 and <= 3600))
        {
            problems.Add($"{SectionName}:RequestHeadersTimeoutSeconds must be from 1 to 3600.");
        }

        if (KeepAliveTimeoutSeconds is not (>= 1 and <= 3600))
        {
            problems.Add($"{SectionName}:KeepAliveTimeoutSeconds must be from 1 to 3600.");
        }

        if (WritesPerMinutePerClient < 0)
        {
            problems.Add($"{SectionName}:WritesPerMinutePerClient must be 0 (no limit) or more.");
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
