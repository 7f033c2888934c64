/*
 * Exercises SaveLine, which turns a set of stored values into one line of text and back. A line is
 * the prefix, a version, a deflated body in Base64Url and a check, parted by dots. Sound makes a
 * good line through Encode, and Changed spoils one character of it. Body, Deflate and Signed build
 * a line by hand instead, so that faults inside the body are met behind a matching check.
 */
using System.Buffers.Text;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Tests.Storage;

public sealed class SaveLineTests
{
    /// <summary>
    /// Sound()[(SaveLine.Prefix.Length + 2)..] cuts off the prefix and "1.", so that another
    /// version can go in front. A body is a count, then key, kind byte and value for each entry.
    /// The hand-made ones have, in turn, a line break in a key, an unknown kind 9, the key k twice,
    /// eight bytes left over after a count of 0, and a count of int.MaxValue with no entries behind
    /// it.
    /// </summary>
    public static TheoryData<string, SaveLineFault> Refused => new()
    {
        { "", SaveLineFault.Foreign },
        { "Dear diary", SaveLineFault.Foreign },
        { SaveLine.Prefix + "x.AAAA.AAAA", SaveLineFault.Foreign },
        { SaveLine.Prefix + "1.AAAA", SaveLineFault.Foreign },
        { SaveLine.Prefix + "0." + Sound()[(SaveLine.Prefix.Length + 2)..], SaveLineFault.Foreign },
        { SaveLine.Prefix + "2." + Sound()[(SaveLine.Prefix.Length + 2)..], SaveLineFault.NewerVersion },
        { Sound()[..^4], SaveLineFault.Damaged },
        { Sound()[..30] + "." + Sound()[30..], SaveLineFault.Foreign },
        { Changed(Sound(), 30), SaveLineFault.Damaged },
        { Changed(Sound(), Sound().Length - 2), SaveLineFault.Damaged },
        { SaveLine.Prefix + "1." + new string('A', SaveLine.MaxLineLength) + ".x", SaveLineFault.Foreign },
        // Lines whose check was made to match, with a body no export writes.
        { Signed(Encoding.ASCII.GetBytes("not deflated at all")), SaveLineFault.Damaged },
        { Signed(Deflate(new byte[20 << 20])), SaveLineFault.Damaged },
        { Signed(Deflate(Body(w => { w.Write7BitEncodedInt(1); w.Write("bad\nkey"); w.Write((byte)2); w.Write("v"); }))), SaveLineFault.Damaged },
        { Signed(Deflate(Body(w => { w.Write7BitEncodedInt(1); w.Write("k"); w.Write((byte)9); w.Write(1L); }))), SaveLineFault.Damaged },
        { Signed(Deflate(Body(w => { w.Write7BitEncodedInt(2); w.Write("k"); w.Write((byte)0); w.Write(1L); w.Write("k"); w.Write((byte)0); w.Write(2L); }))), SaveLineFault.Damaged },
        { Signed(Deflate(Body(w => { w.Write7BitEncodedInt(0); w.Write(7L); }))), SaveLineFault.Damaged },
        { Signed(Deflate(Body(w => w.Write7BitEncodedInt(int.MaxValue)))), SaveLineFault.Damaged },
    };

    [Fact]
    public void Every_kind_of_value_comes_back_exactly_and_the_same_game_gives_the_same_line()
    {
        var values = Values();

        var line = SaveLine.Encode(values);
        var read = SaveLine.Decode("  " + line + "\r\n", out _);

        Assert.NotNull(read);
        Assert.Equal(values.Keys.Order(StringComparer.Ordinal), read!.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in values)
        {
            SqliteKeyValueStoreTests.AssertSameValue(value, read[key]);
        }

        // Reversing the entries changes the order they are added in, so an equal line shows that
        // Encode does not depend on it.
        Assert.Equal(line, SaveLine.Encode(new Dictionary<string, StoredValue>(values.Reverse())));
        Assert.DoesNotContain(line, c => char.IsWhiteSpace(c));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_line_that_is_not_a_sound_save_of_this_version_is_refused_and_says_why(string line, SaveLineFault expected)
    {
        Assert.Null(SaveLine.Decode(line, out var fault));
        Assert.Equal(expected, fault);
    }

    /// <summary>
    /// Holds values at the edges: "Gold" is text for about 1.8e20, beyond the 9.2e18 a long can
    /// reach, and "wide" is a long that no int can hold.
    /// </summary>
    private static Dictionary<string, StoredValue> Values() => new(StringComparer.Ordinal)
    {
        ["Gold"] = StoredValue.FromString("179769313486231000000"),
        ["FLOOR_LEVEL_1_1"] = StoredValue.FromInt(25),
        ["wide"] = new StoredValue(StoredKind.Int, long.MinValue, 0, null),
        ["float"] = StoredValue.FromFloat(2.5f),
        ["nan"] = new StoredValue(StoredKind.Float, 0, double.NaN, null),
        ["LastSignedTime"] = StoredValue.FromString("3/14/2026 12:00:00 AM"),
        ["text"] = StoredValue.FromString("Ünïcödé ✓"),
        ["empty"] = StoredValue.FromString(""),
    };

    private static string Sound() => SaveLine.Encode(Values());

    /// <summary>
    /// Puts 'B' for 'A' and 'A' for anything else, so the character is sure to differ while the
    /// length stays: "xAy" at 1 gives "xBy".
    /// </summary>
    private static string Changed(string line, int at) => line[..at] + (line[at] == 'A' ? 'B' : 'A') + line[(at + 1)..];

    private static byte[] Body(Action<BinaryWriter> write)
    {
        using var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            write(writer);
        }

        return body.ToArray();
    }

    private static byte[] Deflate(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // Must be closed before ToArray, because DeflateStream writes its last block on closing;
        // leaveOpen keeps packed usable after that.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(bytes);
        }

        return packed.ToArray();
    }

    // The check is no secret: anyone can make a line that passes it, so what it carries is checked on its own.
    private static string Signed(byte[] packed)
    {
        // The hash covers the prefix and version as well as the body, and its first 16 bytes
        // become the check.
        var signed = SaveLine.Prefix + "1." + Base64Url.EncodeToString(packed);
        return signed + "." + Base64Url.EncodeToString(SHA256.HashData(Encoding.UTF8.GetBytes(signed)).AsSpan(0, 16));
    }
}
