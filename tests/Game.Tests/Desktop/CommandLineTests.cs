/*
 * Starts the built desktop program as a child process and checks its exit code, stdout and stderr.
 * The tests go through Run, whose short form sets a display and the test's own data folder, while
 * the long form lets a test remove the display or name another data home. That folder is created
 * with the test instance and deleted in Dispose, so a run writes nothing to the user's real data
 * home.
 */
using System.Diagnostics;
using System.Reflection;
using Game.Core;

namespace Game.Tests.Desktop;

/// <summary>
/// The desktop program started from a shell, as a player or a packager starts it: help and the
/// version print and exit 0, a command line it cannot follow is refused with exit code 2, and a
/// machine it cannot run on gets one sentence on stderr and exit code 1. None of these opens a
/// window, so they run headless.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("stackworks-cli-").FullName;

    [Fact]
    public void HelpNamesEveryOptionScriptAndSwitchAndExitsZero()
    {
        foreach (var flag in new[] { "--help", "-h" })
        {
            var (code, output, error) = Run(flag);
            Assert.Equal(0, code);
            Assert.Empty(error);
            foreach (var named in new[] { "--help", "--version", "--quality low|standard|high", "--watch SCRIPT", "STACKWORKS_TRACE_REDRAW", "STACKWORKS_CHECK_PARTS", "STACKWORKS_TEST_CRASH", "XDG_DATA_HOME", "F11" })
            {
                Assert.Contains(named, output, StringComparison.Ordinal);
            }

            // The spaces around the name make it match as a whole entry, so a script whose name
            // only begins another's cannot pass on the longer line.
            Assert.All(Game.Harness.Scripts.Names, script => Assert.Contains("  " + script + " ", output, StringComparison.Ordinal));
        }

        // Both runs used the same data home, so one check after the loop covers --help and -h.
        Assert.False(Directory.Exists(Path.Combine(data, "stackworks")), "printing help made the data folder");
    }

    [Fact]
    public void TheVersionIsTheGamesOwn()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Equal("Stackworks " + GameVersion.Text, output.Trim());
    }

    /// <summary>
    /// In the last case an option follows --watch: it must not be taken for the script's name, so
    /// the complaint is about the missing name.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--bogus\"", "--bogus")]
    [InlineData("unknown graphics quality \"ultra\"", "--quality", "ultra")]
    [InlineData("--quality needs a value", "--quality")]
    [InlineData("no script \"nope\" to watch; scripts: first-sale", "--watch", "nope")]
    [InlineData("--watch needs a script's name", "--watch", "--quality", "low")]
    public void ACommandLineItCannotFollowIsAUsageErrorWithExitCodeTwo(string said, params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains(said, error, StringComparison.Ordinal);
        Assert.Contains("Stackworks --help", error, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayOrAWritableDataFolderOneSentenceSaysSoAndTheExitCodeIsOne()
    {
        // With no dataHome given, Run falls back to the writable temp folder, which leaves the
        // missing display as the only fault.
        var (code, output, error) = Run([], display: null);
        Assert.Equal(1, code);
        Assert.Equal(["Stackworks needs a display for its window and found none (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session, or under xvfb-run on a server."], Lines(error));
        Assert.DoesNotContain("Exception", output + error, StringComparison.Ordinal);

        // A file where the data folder should be: nothing can be written there.
        var blocked = Path.Combine(data, "blocked");
        File.WriteAllText(blocked, "");
        (code, _, error) = Run([], display: null, dataHome: blocked);
        Assert.Equal(1, code);
        // This run lacks a display as well, yet the one sentence is about the folder, so the data
        // folder has to be checked before the display.
        var sentence = Assert.Single(Lines(error));
        Assert.StartsWith("Stackworks cannot write to its data folder " + Path.Combine(blocked, "stackworks"), sentence, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // The temp folder's own clean-up takes it later.
        }
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private (int Code, string Output, string Error) Run(params string[] args) => Run(args, display: ":none", dataHome: data);

    private (int Code, string Output, string Error) Run(string[] args, string? display, string? dataHome = null)
    {
        // Single throws unless the assembly carries this metadata key exactly once.
        var path = typeof(CommandLineTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopProgramPath").Value!;
        Assert.True(File.Exists(path), "the desktop program was not built at " + path);
        // Redirected streams and a changed environment both require UseShellExecute to be false.
        var start = new ProcessStartInfo(Stackworks.Tests.DotnetHost.Path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(path);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_DATA_HOME"] = dataHome ?? data;
        // The child starts with a copy of this process's environment, so a Wayland session on the
        // developer's machine would otherwise count as a display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        using var program = Process.Start(start)!;
        // Both reads start before the wait: a child that fills one pipe blocks until somebody
        // reads it, and would then never exit.
        var output = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        Assert.True(program.WaitForExit(60_000), "the program did not exit");
        return (program.ExitCode, output.Result, error.Result);
    }
}
