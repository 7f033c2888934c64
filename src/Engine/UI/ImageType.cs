namespace Engine;

public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>A share of the rectangle given by the fill amount (progress bars).</summary>
    Filled,
}
