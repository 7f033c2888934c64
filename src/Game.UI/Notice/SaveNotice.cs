using System.Globalization;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Says on screen what the save store knows and the player must: from the first failed write to
/// the next one that succeeds, a banner that progress is not being saved and why, then a short
/// "Saving again"; and once, when play starts, that a damaged save was moved aside or that the
/// game of a run that could not save was brought back.
/// </summary>
public sealed class SaveNotice : Singleton<SaveNotice>
{
    public const string NotSavingTitle = "Progress is not being saved";
    public const string LockedText = "The save file is in use by another program.";
    public const string ReadOnlyText = "The save file or its folder is read-only.";
    public const string DiskFullText = "The disk is full.";
    public const string UnavailableText = "The save file cannot be opened.";
    public const string UnreadText = "The save file cannot be read; this game is kept apart from it.";
    public const string SavingAgainText = "Saving again";
    public const string DamagedTitle = "SAVE DAMAGED";
    public const string DamagedText = "Your save was damaged; it was kept as {0} and a new game started.";
    public const string RestoredText = "Your last game is back";

    private static readonly Action Poll = Check;
    private static SaveProblem? shown;

    public void Init()
    {
        EngineHost.RemoveSystem(FramePhase.EndOfFrame, Poll);
        EngineHost.AddSystem(FramePhase.EndOfFrame, Poll);
        shown = null;
        TellWhatTheOpenFound();
        Check();
    }

    /// <summary>What the banner says for a problem: the reason line under its title.</summary>
    public static string ReasonFor(SaveProblem problem, bool holdsTheSave)
    {
        ArgumentNullException.ThrowIfNull(problem);
        if (!holdsTheSave)
        {
            return UnreadText;
        }

        return problem.Kind switch
        {
            SaveProblemKind.Locked => LockedText,
            SaveProblemKind.ReadOnly => ReadOnlyText,
            SaveProblemKind.DiskFull => DiskFullText,
            _ => UnavailableText,
        };
    }

    // Every frame: a problem the store reports is on screen, and one that went away is gone.
    private static void Check()
    {
        var store = KeyValueStoreHost.Current;
        var problem = store?.Problem;
        if (problem == shown || store == null)
        {
            return;
        }

        var banner = SaveBannerWindow.Instance;
        if (problem != null)
        {
            banner?.Show(NotSavingTitle, ReasonFor(problem, store.HoldsTheSave));
        }
        else
        {
            banner?.CloseWindow();
            MsgTipWindow.Instance?.ShowTip(SavingAgainText, Send.EmptyPayload);
        }

        shown = problem;
    }

    private static void TellWhatTheOpenFound()
    {
        var store = KeyValueStoreHost.Current;
        if (store?.MovedAside is { } aside)
        {
            DialogWindow.Instance?.Show(DamagedTitle, string.Format(CultureInfo.InvariantCulture, DamagedText, Path.GetFileName(aside)));
        }
        else if (store?.RecoveredFrom != null)
        {
            MsgTipWindow.Instance?.ShowTip(RestoredText, Send.EmptyPayload);
        }
    }
}
