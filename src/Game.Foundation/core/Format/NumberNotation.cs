namespace Game.Core;

/// <summary>How amounts of a thousand and more are written; the player picks one in the settings.</summary>
public enum NumberNotation
{
    /// <summary>A short number and a unit of the units table: "1.5af".</summary>
    Letters = 0,

    /// <summary>Three significant digits and a power of ten: "1.50e33".</summary>
    Scientific = 1,

    /// <summary>As scientific, with the power of ten a multiple of three: "15.0e33".</summary>
    Engineering = 2,
}
