namespace Game.UI;

/// <summary>Which canvas of the UI root a window lives on; later canvases draw above earlier ones.</summary>
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Tips = 2,
    System = 3,
}
