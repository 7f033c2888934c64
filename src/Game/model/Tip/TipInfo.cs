namespace Game;

/// <summary>One tip the HUD can offer; its group decides when it comes up.</summary>
public class TipInfo
{
    /// <summary>The button icon of a tip that names none of its own.</summary>
    public const string DefaultIcon = "tip!03";

    public TipType tipType;

    /// <summary>Whether the tip may be offered now.</summary>
    public bool canUse = true;

    public virtual void Use() => canUse = false;

    /// <summary>Called by the tip's window (or the HUD) when the tip leaves the screen.</summary>
    public virtual void Recycle() => canUse = true;

    public virtual void m_Update()
    {
    }

    public virtual string GetIconStr(bool isBtnIcon, int _factoryID) => DefaultIcon;

    public void Init(TipType type) => tipType = type;
}
