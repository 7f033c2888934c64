namespace Game.Tables;

/// <summary>The asset name of a table: its row class name without "Ref", in lower case.</summary>
internal static class TableNames
{
    public static string Of<TValue>()
        where TValue : RefBase => Of(typeof(TValue));

    public static string Of(Type recordType) => recordType.Name[3..].ToLowerInvariant();
}
