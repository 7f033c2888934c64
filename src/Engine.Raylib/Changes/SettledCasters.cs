namespace Engine.RaylibBackend;

/// <summary>
/// Tells the shadow casters that have stood still long enough (their shadows are drawn once and
/// kept) from the moving ones (drawn again whenever one of them changes). It is told, renderer by
/// renderer, whether each shadow is what it was at the last scan; the renderers themselves are
/// looked up once per scan by <see cref="FrameChanges"/>, which keeps each one's
/// <see cref="CasterTrack"/> beside what else it remembers of it.
/// </summary>
internal sealed class SettledCasters
{
    /// <summary>Scans a caster must stand still before its shadow joins the ones drawn once.</summary>
    public const int SettleScans = 30;

    private bool changed;
    private int moving;

    /// <summary>Bumped whenever the set of settled casters or one of them changes: their shadows must be drawn again.</summary>
    public int SettledVersion { get; private set; }

    /// <summary>A caster's shadow changed in the last scan (moved, appeared, went away, switched).</summary>
    public bool CastersChanged { get; private set; }

    /// <summary>Casters that cast and have not yet stood still long enough, as of the last scan.</summary>
    public int MovingCasters { get; private set; }

    /// <summary>The caster has thrown the same shadow for <see cref="SettleScans"/> scans.</summary>
    public static bool HasSettled(in CasterTrack caster) => caster.StillScans >= SettleScans;

    public void BeginScan()
    {
        changed = false;
        moving = 0;
    }

    /// <summary>The renderer throws the shadow it threw at the last scan (or none, as before).</summary>
    public void Unchanged(ref CasterTrack caster, bool casts)
    {
        if (caster.StillScans >= SettleScans)
        {
            return;
        }

        caster.StillScans++;
        if (!casts)
        {
            return;
        }

        if (caster.StillScans == SettleScans)
        {
            // It now belongs with the shadows drawn once; the moving ones no longer draw it.
            SettledVersion++;
            changed = true;
        }
        else
        {
            moving++;
        }
    }

    /// <summary>The renderer's shadow moved, came, went or was switched since the last scan: it starts standing still again.</summary>
    public void ShadowChanged(ref CasterTrack caster, bool casts, bool wasCasting)
    {
        changed |= casts || wasCasting;
        if (HasSettled(caster) && wasCasting)
        {
            SettledVersion++;
        }

        caster.StillScans = 0;
        if (casts)
        {
            moving++;
        }
    }

    /// <summary>The renderer left the scene; a still caster takes its shadow along.</summary>
    public void Left(in CasterTrack caster, bool wasCasting)
    {
        if (!wasCasting)
        {
            return;
        }

        changed = true;
        if (HasSettled(caster))
        {
            SettledVersion++;
        }
    }

    public void EndScan()
    {
        CastersChanged = changed;
        MovingCasters = moving;
    }

    /// <summary>Every renderer is forgotten: the still shadows are drawn again.</summary>
    public void Forget() => SettledVersion++;
}

/// <summary>What <see cref="SettledCasters"/> remembers of one renderer: how many scans its shadow has stood still.</summary>
internal struct CasterTrack
{
    public int StillScans;
}
