using Engine.RaylibBackend;
using Game.Harness;

namespace Game.Desktop;

/// <summary>What the command line asked for: play (with a quality and a script to watch), or only print something and exit.</summary>
internal sealed record DesktopOptions(GraphicsQuality? Quality, string? Watch)
{
    /// <summary>Exit code for a command line that cannot be followed, as shells expect of a usage error.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Reads <paramref name="args"/>. Help and the version are printed here and end the program
    /// (<paramref name="exitCode"/> 0); an unknown flag, a missing or a bad value prints the usage
    /// error on stderr (<paramref name="exitCode"/> 2). Null with no exit code means: play.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int? exitCode)
    {
        exitCode = null;
        GraphicsQuality? quality = null;
        string? watch = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "-h" or "--help" or "-?" or "/?":
                    output.Write(Usage.Text);
                    exitCode = 0;
                    return null;
                case "--version" or "-v":
                    output.WriteLine("Stackworks " + Game.Core.GameVersion.Text);
                    exitCode = 0;
                    return null;
                case "--quality":
                    var level = Value(args, ref i);
                    quality = GraphicsQualities.Parse(level);
                    if (quality == null)
                    {
                        return Refuse(error, level == null ? "--quality needs a value: low, standard or high" : "unknown graphics quality \"" + level + "\"; use low, standard or high", out exitCode);
                    }

                    break;
                case "--watch":
                    watch = Value(args, ref i);
                    if (watch == null || Scripts.Named(watch) == null)
                    {
                        var named = watch == null ? "--watch needs a script's name" : "no script \"" + watch + "\" to watch";
                        return Refuse(error, named + "; scripts: " + string.Join(", ", Scripts.Names), out exitCode);
                    }

                    break;
                default:
                    return Refuse(error, "unknown option \"" + args[i] + "\"", out exitCode);
            }
        }

        return new DesktopOptions(quality, watch);
    }

    private static string? Value(IReadOnlyList<string> args, ref int at)
    {
        if (at + 1 >= args.Count || args[at + 1].StartsWith("--", StringComparison.Ordinal))
        {
            return null;
        }

        at++;
        return args[at];
    }

    private static DesktopOptions? Refuse(TextWriter error, string why, out int? exitCode)
    {
        error.WriteLine("Stackworks: " + why);
        error.WriteLine("Try \"Stackworks --help\" for the options.");
        exitCode = UsageError;
        return null;
    }
}
