using System.Diagnostics;

namespace Stackworks.Tests;

/// <summary>
/// Makes a file or folder refuse writes for as long as it is held, by whatever this machine
/// allows. A user other than root is refused by the file mode. Root ignores the mode, so for root
/// it is a read-only bind mount of the path onto itself (the read-only disk a player can have) or
/// the immutable attribute, which root must lift before writing too. A machine that allows none
/// of these fails the test with what it tried: no case is skipped quietly.
/// </summary>
internal sealed class Unwritable : IDisposable
{
    private readonly Action undo;

    private Unwritable(string how, Action undo)
    {
        How = how;
        this.undo = undo;
    }

    /// <summary>How the path was made unwritable, for a failure message.</summary>
    public string How { get; }

    /// <summary>The path on a read-only mount where the machine allows one, otherwise by mode or attribute.</summary>
    public static Unwritable ReadOnly(string path) => Make(path, ReadOnlyMount, ByMode, ImmutableAttribute);

    /// <summary>The path marked immutable where the machine allows it, otherwise by mode.</summary>
    public static Unwritable Immutable(string path) => Make(path, ImmutableAttribute, ByMode);

    public void Dispose() => undo();

    private static Unwritable Make(string path, params Func<string, Unwritable?>[] ways)
    {
        var tried = new List<string>();
        foreach (var way in ways)
        {
            var made = way(path);
            if (made != null)
            {
                return made;
            }

            tried.Add(way.Method.Name);
        }

        throw new InvalidOperationException("this machine offers no way to make " + path + " unwritable (tried: " + string.Join(", ", tried) + ")");
    }

    // Modes hold for everyone but root.
    private static Unwritable? ByMode(string path)
    {
        if (Environment.IsPrivilegedProcess || OperatingSystem.IsWindows() || !Run("chmod", "a-w", path))
        {
            return null;
        }

        return new Unwritable("file mode", () => Run("chmod", "u+w", path));
    }

    private static Unwritable? ReadOnlyMount(string path)
    {
        if (!Environment.IsPrivilegedProcess || !OperatingSystem.IsLinux() || !Run("mount", "--bind", path, path))
        {
            return null;
        }

        if (!Run("mount", "-o", "remount,bind,ro", path))
        {
            Run("umount", path);
            return null;
        }

        return new Unwritable("read-only bind mount", () => Run("umount", path));
    }

    private static Unwritable? ImmutableAttribute(string path)
    {
        if (!Environment.IsPrivilegedProcess || !OperatingSystem.IsLinux() || !Run("chattr", "+i", path))
        {
            return null;
        }

        return new Unwritable("immutable attribute", () => Run("chattr", "-i", path));
    }

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
