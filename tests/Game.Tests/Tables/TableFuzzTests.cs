/*
 * Feeds broken table text to D2TableMgr and checks that parsing and loading still finish. Each of
 * 3000 rounds makes a text, either from random bytes or by damaging a shipped table, parses it,
 * and hands the result to a randomly chosen loader. The loader must return true, log its LoadTable
 * line last and leave no row behind in RefBase. A single seeded Random drives all the choices, so
 * a failing round comes back on the next run.
 */
using System.Text;
using Engine;
using Game.Tables;

namespace Game.Tests;

/// <summary>Broken tables never stop the loader: it keeps what it can read and logs the rest.</summary>
[Collection("Host")]
public sealed class TableFuzzTests
{
    /// <summary>
    /// Includes numbers just past a range, such as -2147483649, one below the smallest int, and
    /// 1e40, too large for a float. The tab adds a column when the line is joined again.
    /// </summary>
    private static readonly string[] Junk = ["", " ", "abc", "1.5", "-2147483649", "99999999999999999999", "Truck", "true", "NaN", "1e40", "\r", "0x1F", "；", "Box,Milk", "\t"];

    /// <summary>
    /// Each call fills a new dictionary, so no rows carry over between rounds. The loader is chosen
    /// apart from the text, so a record often meets another table's columns. The last two use an
    /// enum and a string as key.
    /// </summary>
    private static readonly Func<OrderedDictionary<string, Dictionary<string, string>>, bool>[] Loaders =
    [
        t => D2TableMgr.LoadByTable(new Dictionary<int, RefFloor>(), t),
        t => D2TableMgr.LoadByTable(new Dictionary<int, RefProduct>(), t),
        t => D2TableMgr.LoadByTable(new Dictionary<int, RefUnits>(), t),
        t => D2TableMgr.LoadByTable(new Dictionary<int, RefWorld>(), t),
        t => D2TableMgr.LoadByTable(new Dictionary<int, RefMap>(), t),
        t => D2TableMgr.LoadByTable(new Dictionary<int, RefUpgrade>(), t),
        t => D2TableMgr.LoadByTable(new Dictionary<int, RefTipGuide>(), t),
        t => D2TableMgr.LoadByTable(new Dictionary<FactoryType, RefMap>(), t),
        t => D2TableMgr.LoadByTable(new Dictionary<string, RefMission>(), t),
    ];

    public TableFuzzTests() => EngineHost.ResetForTests();

    [Fact]
    public void Random_bytes_and_mutated_tables_never_throw()
    {
        var random = new Random(424242);
        var sources = new[] { "floor", "product", "units", "world", "map" }
            .Select(n => Resources.Load<TextAsset>("refdata/" + n)!.text)
            .ToArray();
        var console = Debug.ConsoleEnabled;
        Debug.ConsoleEnabled = false;
        try
        {
            using var log = Debug.Capture();
            for (var i = 0; i < 3000; i++)
            {
                // Every third round uses random bytes, 1000 in all; the others damage a real
                // table.
                var text = i % 3 == 0 ? RandomText(random) : Mutate(sources[random.Next(sources.Length)], random);
                var parsed = D2TableMgr.LoadTableByText("fuzz", text, 2, 3);
                var loader = Loaders[random.Next(Loaders.Length)];

                Assert.True(loader(parsed));
                Assert.StartsWith("LoadTable:<", log.Messages.Last(), StringComparison.Ordinal);
                // The field is private and found by name, so renaming it in RefBase breaks this
                // line.
                Assert.Null(typeof(RefBase).GetField("lineValue", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null));
                // Emptied so that the last message in the next round is that round's own.
                log.Clear();
            }
        }
        finally
        {
            Debug.ConsoleEnabled = console;
        }
    }

    private static string RandomText(Random random)
    {
        var bytes = new byte[random.Next(0, 400)];
        random.NextBytes(bytes);
        // Lean towards the characters the format cares about.
        for (var i = 0; i < bytes.Length; i++)
        {
            // Two of the five remainders become a tab or a line break, so about two fifths of the
            // text is structure.
            bytes[i] = (bytes[i] % 5) switch
            {
                0 => (byte)'\t',
                1 => (byte)'\n',
                _ => bytes[i],
            };
        }

        // Bytes that are not valid UTF-8 become replacement characters instead of throwing.
        return Encoding.UTF8.GetString(bytes);
    }

    private static string Mutate(string source, Random random)
    {
        var lines = source.Split('\n').ToList();
        // Makes one to seven edits, fewer if the lines run out.
        for (var edits = random.Next(1, 8); edits > 0 && lines.Count > 0; edits--)
        {
            var index = random.Next(lines.Count);
            var cells = lines[index].Split('\t').ToList();
            switch (random.Next(7))
            {
                case 0:
                    lines.RemoveAt(index);
                    break;
                case 1:
                    // May repeat a data row, and with it a key, or put a copy of the header among
                    // the rows.
                    lines.Insert(index, lines[random.Next(lines.Count)]);
                    break;
                case 2:
                    cells.Insert(random.Next(cells.Count + 1), Junk[random.Next(Junk.Length)]);
                    lines[index] = string.Join('\t', cells);
                    break;
                case 3:
                    lines[index] = lines[index].Replace("\t", "", StringComparison.Ordinal);
                    break;
                case 4:
                    cells[random.Next(cells.Count)] = Junk[random.Next(Junk.Length)];
                    lines[index] = string.Join('\t', cells);
                    break;
                case 5:
                    lines[index] = lines[index][..random.Next(lines[index].Length + 1)];
                    break;
                default:
                    lines[index] += "\r";
                    break;
            }
        }

        var text = string.Join('\n', lines);
        // One text in ten is also cut at a random point, possibly down to nothing.
        return random.Next(10) == 0 ? text[..random.Next(text.Length + 1)] : text;
    }
}
