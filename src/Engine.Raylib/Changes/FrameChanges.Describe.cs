namespace Engine.RaylibBackend;

// What a scan found changed first, kept for finding out why a still-looking screen is drawn again.
internal sealed partial class FrameChanges
{
    private string? changeKind;
    private object? changeWhat;
    private int changeUi = -1;

    /// <summary>
    /// What the last scan found changed first, for finding out why a screen that looks still is
    /// drawn again (builds a string: for tracing, not for every frame).
    /// </summary>
    public string DescribeChange() => changeWhat switch
    {
        null => changeKind ?? "nothing",
        Component c => changeKind + " of " + Describe(c.gameObject),
        _ => changeKind + " " + changeWhat,
    } + (changeUi >= 0 && changeUi < ui.Count ? " " + ui[changeUi].Kind + " '" + (ui[changeUi].Text ?? ui[changeUi].Sprite?.name ?? "") + "' at " + ui[changeUi].ScreenRect : "");

    private void NoteUi(int index)
    {
        if (changeKind == null)
        {
            changeKind = "UI";
            changeUi = index;
        }
    }

    private static string Describe(GameObject gameObject)
    {
        var path = gameObject.name;
        for (var t = gameObject.transform.parent; t != null; t = t.parent)
        {
            path = t.gameObject.name + "/" + path;
        }

        return path;
    }

    private void Note(string kind, object? what)
    {
        if (changeKind == null)
        {
            changeKind = kind;
            changeWhat = what;
        }
    }
}
