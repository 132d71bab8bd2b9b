using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Globalization;

namespace Quorvane.Desktop.Cli;

/// <summary>
/// The help of every command: the library's usual sections, then examples, the exit codes and,
/// for the command that plays, where the game keeps its files and which environment variables it
/// reads. The man page is made from this text (scripts/man-page.sh), so it says everything once.
/// </summary>
internal sealed class CommandHelp
{
    private readonly Dictionary<Command, string[]> examples = [];
    private readonly Dictionary<Command, List<(string Title, (string Name, string Text)[] Rows)>> sections = [];

    /// <summary>The exit codes every command shares.</summary>
    public static (int Code, string Meaning)[] CommonExitCodes { get; } =
    [
        (0, "it went as asked"),
        (1, "it failed; the last lines of the log say why"),
        (DesktopCommandLine.UsageError, "the command line is wrong; the problem and the usage are printed, nothing has started"),
    ];

    /// <summary>Describes <paramref name="command"/> with examples (command lines without the executable's name) and its exit codes (<see cref="CommonExitCodes"/> when none are given).</summary>
    public void Describe(Command command, string[] commandExamples, params (int Code, string Meaning)[] exitCodes)
    {
        examples[command] = commandExamples;
        AddSection(command, "Exit codes", [.. (exitCodes.Length == 0 ? CommonExitCodes : exitCodes).Select(code => (code.Code.ToString(CultureInfo.InvariantCulture), code.Meaning))]);
    }

    /// <summary>A section of two columns, as the library lays out the options.</summary>
    public void AddSection(Command command, string title, params (string Name, string Text)[] rows)
    {
        if (!sections.TryGetValue(command, out var list))
        {
            sections[command] = list = [];
        }

        list.Add((title, rows));
    }

    /// <summary>Makes the help option of <paramref name="root"/> (which its commands share) write the sections after the library's own.</summary>
    public void Attach(RootCommand root)
    {
        foreach (var option in root.Options.OfType<HelpOption>())
        {
            option.Action = new WithSections(this, option.Action);
        }
    }

    /// <summary>True when the command line asks for help, which is given even when the rest is wrong (a required option missing).</summary>
    public static bool AsksForHelp(ParseResult result) => result?.Action is WithSections;

    private void Write(Command command, TextWriter output)
    {
        if (examples.TryGetValue(command, out var lines))
        {
            var name = FullName(command);
            output.WriteLine("Examples:");
            foreach (var example in lines)
            {
                output.WriteLine($"  {name} {example}".TrimEnd());
            }

            output.WriteLine();
        }

        foreach (var (title, rows) in sections.GetValueOrDefault(command, []))
        {
            var width = rows.Max(row => row.Name.Length) + 2;
            output.WriteLine($"{title}:");
            foreach (var (rowName, text) in rows)
            {
                output.WriteLine($"  {rowName.PadRight(width)}{text}");
            }

            output.WriteLine();
        }
    }

    private static string FullName(Command command)
    {
        var names = new List<string>();
        for (Command? at = command; at is not null; at = at.Parents.OfType<Command>().FirstOrDefault())
        {
            names.Insert(0, at is RootCommand { HelpName: { } helpName } ? helpName : at.Name);
        }

        return string.Join(' ', names);
    }

    private sealed class WithSections(CommandHelp help, CommandLineAction? usual) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            var exitCode = (usual as SynchronousCommandLineAction)?.Invoke(parseResult) ?? 0;
            help.Write(parseResult.CommandResult.Command, parseResult.InvocationConfiguration.Output);
            return exitCode;
        }
    }
}
