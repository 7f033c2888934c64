namespace Game.Model;

/// <summary>One tip the HUD can offer; its group decides when it comes up.</summary>
public class TipInfo
{
    /// <summary>The button icon of a tip that names none of its own.</summary>
    public const string DefaultIcon = "tip!03";

    public TipType tipType;

    /// <summary>Whether the tip may be offered now.</summary>
    public bool canUse = true;

    /// <summary>
    /// True from the tip's announcement until it is handed back. A tip object is announced again
    /// only after it came back, and handed back once per showing, so its group's count stays true.
    /// </summary>
    public bool IsOnShow { get; private set; }

    public virtual void Use() => canUse = false;

    /// <summary>Called by the tip's window (or the HUD) when the tip leaves the screen.</summary>
    public virtual void Recycle() => canUse = true;

    /// <summary>Counts the tip as on show; its group calls this when it announces it.</summary>
    public void MarkOnShow() => IsOnShow = true;

    /// <summary>
    /// Ends the showing; false when the tip was not on show, so a second hand-back (a window
    /// closing after the HUD already gave it back, say) changes no count.
    /// </summary>
    protected bool EndShow()
    {
        if (!IsOnShow)
        {
            return false;
        }

        IsOnShow = false;
        return true;
    }

    public virtual void m_Update()
    {
    }

    public virtual string GetIconStr(bool isBtnIcon, int _factoryID) => DefaultIcon;

    public void Init(TipType type) => tipType = type;
}
