namespace Quorvane.Leaderboard.Service;

/// <summary>
/// The names in the paths the service answers, each written once here. The game's client and
/// servers already deployed speak exactly these, so they are a wire format: renaming one cuts
/// every game in the field off its board.
/// </summary>
public static class LeaderboardRoutes
{
    /// <summary>The segment every board's routes sit under, followed by the board's code.</summary>
    public const string Boards = "lb";

    /// <summary>What a client puts a board's code after, relative to the server's address; a client's base address ends in it.</summary>
    public const string BoardsBase = Boards + "/";

    public const string AddPipe = "add-pipe";
    public const string Pipe = "pipe";
    public const string Delete = "delete";
    public const string Clear = "clear";
    public const string Health = "healthz";
    public const string Metrics = "metrics";
}
