namespace Game.Model;

/// <summary>The levels at which a floor's model and truck change.</summary>
public sealed partial class FactoryMgr
{
    public static readonly List<int> floorStepList = [5, 10, 15, 25];

    /// <summary>How many step levels <paramref name="lv"/> has passed, with the step levels around it.</summary>
    public static int GetStepLv(int lv, out int preLv, out int nextLv)
    {
        preLv = 0;
        nextLv = 0;
        for (var i = 0; i < floorStepList.Count; i++)
        {
            nextLv = floorStepList[i];
            if (lv < nextLv)
            {
                return i;
            }

            preLv = nextLv;
        }

        return floorStepList.Count;
    }
}
