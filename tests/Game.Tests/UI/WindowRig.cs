using Engine;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// A copy of the game's assets in a scratch folder, with extra window layouts written by the
/// test, so the real window manager can open windows made for one test. Disposing puts the
/// host's asset folder back.
/// </summary>
internal sealed class WindowRig : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stackworks-windows-" + Guid.NewGuid().ToString("N"));
    private readonly string previousRoot = Resources.Root;

    public WindowRig()
    {
        CopyTree(Path.Combine(AppContext.BaseDirectory, "assets"), folder);
        Resources.Root = folder;
    }

    /// <summary>
    /// Writes "ui/Win_" + <typeparamref name="T"/>: a full-screen window whose only visible part is a
    /// 400 x 400 panel "Root/Content" in the middle. <paramref name="settings"/> holds the window's
    /// settings as JSON members, for example <c>"group": 3, "mask": true</c>.
    /// </summary>
    public WindowRig Layout<T>(string settings = "")
        where T : BaseWindow => Layout(typeof(T).Name, "{ \"type\": \"" + typeof(T).Name + "\" },", settings);

    /// <summary>Writes a tip window's layout: "Root/BG" with its title, icon, close button and OK button.</summary>
    public WindowRig TipLayout<T>()
        where T : BaseWindow
    {
        var json = $$"""
            {
              "name": "Win_{{typeof(T).Name}}",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pos": [0, 0], "size": [0, 0] },
              "components": [{ "type": "{{typeof(T).Name}}" }, { "type": "WindowInfo", "windowType": "Modal", "mask": true }],
              "children": [{
                "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pos": [0, 0], "size": [0, 0] },
                "children": [{
                  "name": "BG", "rect": { "pos": [0, 0], "size": [800, 600] }, "components": [{ "type": "Image" }],
                  "children": [
                    { "name": "title", "rect": { "pos": [0, 200], "size": [600, 100] }, "components": [{ "type": "Text" }] },
                    { "name": "icon", "rect": { "pos": [0, 0], "size": [200, 200] }, "components": [{ "type": "Image" }] },
                    { "name": "btnClose", "rect": { "pos": [340, 240], "size": [100, 100] }, "components": [{ "type": "Image" }, { "type": "Button" }] },
                    {
                      "name": "btnOK", "rect": { "pos": [0, -220], "size": [300, 120] }, "components": [{ "type": "Image" }, { "type": "Button" }],
                      "children": [{ "name": "Text", "rect": { "pos": [0, 0], "size": [300, 120] }, "components": [{ "type": "Text" }] }]
                    }
                  ]
                }]
              }]
            }
            """;
        File.WriteAllText(Path.Combine(folder, "ui", "Win_" + typeof(T).Name + ".prefab.json"), json);
        return this;
    }

    /// <summary>A layout with settings but no window component.</summary>
    public WindowRig LayoutWithoutWindow(string className) => Layout(className, "", "");

    public void Dispose()
    {
        Resources.Root = previousRoot;
        Directory.Delete(folder, true);
    }

    private WindowRig Layout(string className, string windowComponent, string settings)
    {
        var json = $$"""
            {
              "name": "Win_{{className}}",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "components": [
                {{windowComponent}}
                { "type": "WindowInfo" {{(settings.Length > 0 ? ", " + settings : "")}} }
              ],
              "children": [
                {
                  "name": "Root",
                  "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                  "children": [
                    { "name": "Content", "rect": { "pos": [0, 0], "size": [400, 400] }, "components": [{ "type": "Image", "color": "#ffffff" }] }
                  ]
                }
              ]
            }
            """;
        File.WriteAllText(Path.Combine(folder, "ui", "Win_" + className + ".prefab.json"), json);
        return this;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var directory in Directory.GetDirectories(from))
        {
            CopyTree(directory, Path.Combine(to, Path.GetFileName(directory)));
        }
    }
}
