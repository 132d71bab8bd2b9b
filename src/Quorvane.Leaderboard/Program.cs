/*
 * Passes the arguments on and returns the command's exit code.
 */
using Quorvane.Leaderboard.Hosting;

return await LeaderboardCommandLine.RunAsync(args, Console.Out, Console.Error);
