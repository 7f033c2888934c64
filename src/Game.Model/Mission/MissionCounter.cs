using System.Globalization;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The stored progress counters that table missions read: one per mission kind, and one per
/// factory for <see cref="MissionType.ReachFloor"/>. The member names are part of the stored keys.
/// </summary>
public static class MissionCounter
{
    /// <summary>The kind's member name, with "_" and the id when the id is not 0.</summary>
    public static string KeyOf(MissionType type, int id) =>
        id == 0 ? type.ToString() : type + "_" + id.ToString(CultureInfo.InvariantCulture);

    public static double Read(string key) => LocalSave.GetNumber(key, "0");

    public static void Write(string key, double value) => LocalSave.SetNumber(key, value);
}
