/*
 * Keeps a copy of the UI's draw commands and updates it in place, reporting whether their number
 * or any command differs; a null list counts as empty.
 */
namespace Engine.RaylibBackend;

// The UI's draw commands, compared command by command with the last scan's copies.
internal sealed partial class FrameChanges
{
    private readonly List<UiDrawCommand> ui = new(256);

    private bool ScanUi(UiDrawList? list)
    {
        var commands = list?.Commands;
        var count = commands?.Count ?? 0;
        var changed = count != ui.Count;
        if (changed)
        {
            Note("number of UI commands", null);
        }

        for (var i = 0; i < count; i++)
        {
            var command = commands![i];
            // After a first difference the rest is copied without comparing: the answer is known,
            // but the copies must still be refreshed.
            if (!changed && UiDrawCommand.SameDrawing(command, ui[i]))
            {
                continue;
            }

            NoteUi(i);
            if (i < ui.Count)
            {
                ui[i] = command;
            }
            else
            {
                ui.Add(command);
            }

            changed = true;
        }

        if (ui.Count > count)
        {
            ui.RemoveRange(count, ui.Count - count);
        }

        return changed;
    }
}
