using System.Globalization;
using Game.Core;

namespace Game.Model;

/// <summary>
/// An amount per calendar day for the last <see cref="Capacity"/> days: slot (day mod capacity)
/// holds one day's number and its amount, and a day that finds its slot holding an older day
/// starts it over. Adding only changes the values in play (it happens on every sale);
/// <see cref="Store"/> writes the slots that changed, before each commit of the store.
/// </summary>
public sealed class DayRing
{
    private readonly StoredField<int>[] days;
    private readonly StoredField<double>[] amounts;
    private readonly bool[] changed;

    /// <param name="key">The keys are <paramref name="key"/> + "Day_" + slot and <paramref name="key"/> + "_" + slot.</param>
    public DayRing(string key, int capacity)
    {
        days = new StoredField<int>[capacity];
        amounts = new StoredField<double>[capacity];
        changed = new bool[capacity];
        for (var i = 0; i < capacity; i++)
        {
            var slot = i.ToString(CultureInfo.InvariantCulture);
            days[i] = new StoredField<int>(key + "Day_" + slot, StoredKinds.Int, 0, 0, int.MaxValue);
            amounts[i] = new StoredField<double>(key + "_" + slot, StoredKinds.Amount, 0, 0, double.MaxValue);
        }
    }

    public int Capacity => days.Length;

    public void Load()
    {
        for (var i = 0; i < days.Length; i++)
        {
            days[i].Load();
            amounts[i].Load();
            changed[i] = false;
        }
    }

    /// <summary>Adds <paramref name="amount"/> to day <paramref name="day"/> (a day number, as <see cref="DateOnly.DayNumber"/>).</summary>
    public void Add(int day, double amount)
    {
        var slot = day % days.Length;
        if (days[slot].Value != day)
        {
            days[slot].SetWithoutStoring(day);
            amounts[slot].SetWithoutStoring(0);
        }

        amounts[slot].SetWithoutStoring(amounts[slot].Value + amount);
        changed[slot] = true;
    }

    /// <summary>What day <paramref name="day"/> holds; 0 for a day none was added to, or one too long ago to be kept.</summary>
    public double On(int day)
    {
        var slot = day % days.Length;
        return days[slot].Value == day ? amounts[slot].Value : 0;
    }

    public void Store()
    {
        for (var i = 0; i < days.Length; i++)
        {
            if (changed[i])
            {
                days[i].Store();
                amounts[i].Store();
                changed[i] = false;
            }
        }
    }
}
