namespace Engine;

/// <summary>A text resource: design tables and JSON settings.</summary>
public sealed class TextAsset : Object
{
    public TextAsset(string text, string name = "")
    {
        this.text = text;
        this.name = name;
    }

    public string text { get; }

    public override string ToString() => text;
}
