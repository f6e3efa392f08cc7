/*
 * Turns the command line into one call of Generator.Run, whose result becomes the exit code. When
 * Answer yields a code of its own, Run returns it before a root folder is looked for.
 */
using Tools;

namespace ResKeyGen;

/// <summary>The generator's command line: where the repository is and whether to write or only check.</summary>
public static class Cli
{
    public const string Usage =
        """
        Usage: ResKeyGen [--check] [--root DIR]
        Writes generated/R/*.cs from tools/ResKeyGen/keys/*.txt.
          --check      write nothing; exit 1 when generated/R is not what the key lists give
          --root DIR   the repository folder (default: the nearest folder with Game.slnx, from here up)
          --help, -h   print this and exit
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var line = CommandLine.Parse(args, ["--check"], ["--root"]);
        if (line.Answer("ResKeyGen", Usage, output, error) is { } exit) return exit;
        // A given --root is used without looking for Game.slnx in it, so a wrong folder shows up
        // later, as key lists reported missing.
        var root = line.Value("--root") ?? Generator.FindRoot(Directory.GetCurrentDirectory());
        if (root is null)
        {
            error.WriteLine("ResKeyGen: no Game.slnx in this folder or above it; pass --root");
            return CommandLine.UsageExitCode;
        }
        return Generator.Run(Path.GetFullPath(root), line.Has("--check"), output, error);
    }
}
