/*
 * Builds the key pairs once, for WindowInput to poll on each feed and to invert into a dictionary
 * by window key. Two engine codes must therefore not share a window key, or that inversion throws.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The window keys that stand for the engine's key codes.</summary>
internal static class KeyMap
{
    public static readonly (KeyCode Engine, KeyboardKey Window)[] Pairs = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var special = new Dictionary<KeyCode, KeyboardKey>
        {
            [KeyCode.Return] = KeyboardKey.Enter,
            [KeyCode.UpArrow] = KeyboardKey.Up,
            [KeyCode.DownArrow] = KeyboardKey.Down,
            [KeyCode.LeftArrow] = KeyboardKey.Left,
            [KeyCode.RightArrow] = KeyboardKey.Right,
        };
        var pairs = new List<(KeyCode, KeyboardKey)>();
        foreach (var code in Enum.GetValues<KeyCode>())
        {
            if (code == KeyCode.None)
            {
                continue;
            }

            // Codes outside the table pair by identical name, case included; one without a match
            // gets no pair.
            if (special.TryGetValue(code, out var key) || Enum.TryParse(code.ToString(), out key))
            {
                pairs.Add((code, key));
            }
        }

        return [.. pairs];
    }
}
