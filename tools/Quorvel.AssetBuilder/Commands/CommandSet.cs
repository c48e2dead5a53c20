/*
 * Selects a build command from the command line and turns the outcome into an exit code;
 * exceptions from the command pass through to the caller.
 */
namespace Quorvel.AssetBuilder.Commands;

/// <summary>Dispatches the first argument to the command of that name.</summary>
public sealed class CommandSet(IReadOnlyList<IBuildCommand> commands)
{
    public const int Success = 0;
    public const int UsageError = 2;

    public int Run(string[] args, BuildPaths paths, TextWriter output, TextWriter error)
    {
        // Exactly one argument is accepted and case counts, so "Atlas" or "atlas icons" prints the
        // usage and returns 2.
        var command = args.Length == 1 ? commands.FirstOrDefault(c => c.Name == args[0]) : null;
        if (command == null)
        {
            error.WriteLine(args.Length == 0 ? "No command given." : $"Unknown command: {string.Join(' ', args)}");
            WriteUsage(error);
            return UsageError;
        }
        command.Run(paths, output);
        return Success;
    }

    private void WriteUsage(TextWriter writer)
    {
        writer.WriteLine("Usage: Quorvel.AssetBuilder COMMAND");
        foreach (var c in commands) writer.WriteLine($"  {c.Name,-10} {c.Description}");
    }
}
