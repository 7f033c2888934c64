using System.Globalization;
using Game.Core;

namespace Game.Model;

/// <summary>
/// The last <see cref="Capacity"/> amounts, one stored key per slot, plus where the next one goes
/// and how many slots are filled: the save holds the same keys however long the game is played.
/// An added amount is stored at once, like every value set in play.
/// </summary>
public sealed class SampleRing
{
    private readonly StoredField<double>[] slots;
    private readonly StoredField<int> next;
    private readonly StoredField<int> count;

    /// <param name="key">The keys are <paramref name="key"/> + "_" + slot, + "Next" and + "Count".</param>
    public SampleRing(string key, int capacity)
    {
        slots = new StoredField<double>[capacity];
        for (var i = 0; i < capacity; i++)
        {
            slots[i] = new StoredField<double>(key + "_" + i.ToString(CultureInfo.InvariantCulture), StoredKinds.Amount, 0, 0, double.MaxValue);
        }

        next = new StoredField<int>(key + "Next", StoredKinds.Int, 0, 0, capacity - 1);
        count = new StoredField<int>(key + "Count", StoredKinds.Int, 0, 0, capacity);
    }

    public int Capacity => slots.Length;

    /// <summary>Amounts kept, at most <see cref="Capacity"/>.</summary>
    public int Count => count.Value;

    /// <summary>The <paramref name="index"/>-th amount kept, oldest first.</summary>
    public double this[int index] => slots[Slot(index)].Value;

    /// <summary>The newest amount; 0 while none is kept.</summary>
    public double Last => Count == 0 ? 0 : this[Count - 1];

    public void Load()
    {
        foreach (var slot in slots)
        {
            slot.Load();
        }

        next.Load();
        count.Load();
    }

    /// <summary>
    /// Keeps <paramref name="amount"/> as the newest, over the oldest once the ring is full; whole,
    /// as the store keeps amounts, so what is shown now is what a restart shows.
    /// </summary>
    public void Add(double amount)
    {
        slots[next.Value].Value = Math.Round(amount, MidpointRounding.AwayFromZero);
        next.Value = (next.Value + 1) % slots.Length;
        if (count.Value < slots.Length)
        {
            count.Value += 1;
        }
    }

    private int Slot(int index) => (next.Value - Count + index + (2 * slots.Length)) % slots.Length;
}
