using Engine;

namespace Game.Core;

public sealed partial class ToolMgr
{
    private const string EmptyListError = "getrandom list is null";

    /// <summary>
    /// Every draw of the game's rules (CEO hires, gifts, missions) comes from here, so a tool that
    /// plays the game can make a play repeat exactly by seeding it. Looks do not draw from it.
    /// </summary>
    public static Random Draws { get; private set; } = Random.Shared;

    /// <summary>Draws repeat from <paramref name="seed"/> on; null goes back to the shared source.</summary>
    public static void SeedDraws(int? seed) => Draws = seed is int value ? new Random(value) : Random.Shared;

    /// <summary>A number between the first two elements, both included.</summary>
    public int RandomRange(List<int>? list)
    {
        if (list == null || list.Count == 0)
        {
            Debug.LogError(EmptyListError);
            return 0;
        }

        return list.Count == 1 ? list[0] : RangeWithMax(list[0], list[1]);
    }

    /// <summary><paramref name="min"/> included, <paramref name="max"/> excluded; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : Draws.Next(min, max);

    /// <summary>Both ends included, in either order.</summary>
    public int RangeWithMax(int min, int max)
    {
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        return (int)Draws.NextInt64(low, (long)high + 1);
    }

    public static bool RangeTrueOrFalse() => Draws.NextSingle() >= 0.5f;

    public T? RandomAndRemove<T>(List<T>? list)
    {
        if (list == null || list.Count == 0)
        {
            Debug.LogError(EmptyListError);
            return default;
        }

        var index = Draws.Next(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>An element drawn with integer weights; the default when every weight is 0.</summary>
    public T? RandomWithWeight<T>(List<T>? list, List<int>? weightList)
    {
        if (list == null || list.Count == 0)
        {
            Debug.LogError(EmptyListError);
            return default;
        }

        if (list.Count == 1)
        {
            return list[0];
        }

        if (weightList == null || weightList.Count != list.Count)
        {
            Debug.LogError("list and weight count is unique");
            return list[0];
        }

        long total = 0;
        foreach (var weight in weightList)
        {
            total += weight;
        }

        if (total <= 0)
        {
            return default;
        }

        var draw = Draws.NextInt64(0, total);
        long running = 0;
        for (var i = 0; i < list.Count; i++)
        {
            running += weightList[i];
            if (draw < running)
            {
                return list[i];
            }
        }

        return default;
    }
}
