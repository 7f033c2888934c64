using Game.Core;

namespace Game.Model;

/// <summary>
/// A lifetime total of the statistics: kept whole-number text like every amount, added to in play
/// without a write (some are added to on every sale) and stored, when it changed, before each
/// commit of the store.
/// </summary>
public sealed class Tally
{
    private readonly StoredField<double> stored;
    private bool changed;

    public Tally(string key) => stored = new StoredField<double>(key, StoredKinds.Amount, 0, 0, double.MaxValue);

    public string Key => stored.Key;

    public double Value => stored.Value;

    public void Load()
    {
        stored.Load();
        changed = false;
    }

    /// <summary>Counts <paramref name="amount"/>; nothing below zero or beyond a finite total is counted.</summary>
    public void Add(double amount)
    {
        if (!(amount > 0))
        {
            return;
        }

        var total = stored.Value + amount;
        if (double.IsFinite(total))
        {
            stored.SetWithoutStoring(total);
            changed = true;
        }
    }

    public void Store()
    {
        if (changed)
        {
            stored.Store();
            changed = false;
        }
    }
}
