using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The system clipboard through the window library; it needs the window to be open.</summary>
public sealed class DesktopClipboard : IClipboard
{
    public string? GetText()
    {
        var text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
