using System.Buffers.Text;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>Why a line was not taken as a save.</summary>
public enum SaveLineFault
{
    /// <summary>Not a line this game writes (another program's text, a half of one).</summary>
    Foreign,

    /// <summary>A save line of a later format than this build reads.</summary>
    NewerVersion,

    /// <summary>The line's check does not match what it holds: changed or cut since it was made.</summary>
    Damaged,
}

/// <summary>
/// The whole store as one line of text, to carry a game to another machine or keep it aside:
/// "STACKWORKS-SAVE-" + version, ".", the entries (deflated, base64url), ".", a check of everything
/// before it (the first 16 bytes of its SHA-256, base64url). The check finds a line changed or
/// cut short on its way; it is no seal against a player who edits their own game, which the save
/// file itself allows anyway. A line to read comes from outside the game: it is checked before
/// anything is unpacked, unpacked within fixed limits, and every entry is held to the shapes the
/// game writes, so a line can add no more than keys and values of the kinds the store keeps.
/// </summary>
public static class SaveLine
{
    public const string Prefix = "STACKWORKS-SAVE-";
    public const int Version = 1;

    /// <summary>The longest line read; a whole game takes a few kilobytes.</summary>
    public const int MaxLineLength = 1 << 20;

    private const int MaxBodyBytes = 8 << 20;
    private const int MaxEntries = 100_000;
    private const int MaxKeyLength = 200;
    private const int MaxTextLength = 1 << 16;
    private const int CheckBytes = 16;

    // Text in a line that is not UTF-8 is refused, not patched over.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The line for <paramref name="values"/>, keys in order so the same game gives the same line.</summary>
    public static string Encode(IReadOnlyDictionary<string, StoredValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        using var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write7BitEncodedInt(values.Count);
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.Write(key);
                writer.Write((byte)value.Kind);
                switch (value.Kind)
                {
                    case StoredKind.Int:
                        writer.Write(value.IntValue);
                        break;
                    case StoredKind.Float:
                        writer.Write(value.FloatValue);
                        break;
                    default:
                        writer.Write(value.StringValue ?? "");
                        break;
                }
            }
        }

        var signed = Prefix + Version.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + Base64Url.EncodeToString(body.ToArray());
        return signed + "." + Check(signed);
    }

    /// <summary>Whether <paramref name="text"/> is meant as a save line at all (it may still be refused).</summary>
    public static bool LooksLikeOne(string? text) => text != null && text.TrimStart().StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>Reads a line; null with the fault when it is not a sound save line of a version this build knows.</summary>
    public static Dictionary<string, StoredValue>? Decode(string? text, out SaveLineFault fault)
    {
        fault = SaveLineFault.Foreign;
        var line = text?.Trim();
        if (line == null || line.Length > MaxLineLength || !line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var parts = line[Prefix.Length..].Split('.');
        if (parts.Length != 3 || parts[0].Length is 0 or > 9 || !parts[0].All(char.IsAsciiDigit))
        {
            return null;
        }

        var version = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        if (version != Version)
        {
            fault = version > Version ? SaveLineFault.NewerVersion : SaveLineFault.Foreign;
            return null;
        }

        fault = SaveLineFault.Damaged;
        var signed = Prefix + parts[0] + "." + parts[1];
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Check(signed)), Encoding.ASCII.GetBytes(parts[2])))
        {
            return null;
        }

        try
        {
            return ReadBody(Base64Url.DecodeFromChars(parts[1]));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or EndOfStreamException or IOException or DecoderFallbackException)
        {
            // A line whose check matches but whose body does not read was made that way on purpose.
            return null;
        }
    }

    private static Dictionary<string, StoredValue> ReadBody(byte[] packed)
    {
        using var inflated = new MemoryStream();
        using (var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress))
        {
            // Unpacked a block at a time, so a small line cannot swell past the limit in memory.
            var buffer = new byte[81920];
            int read;
            while ((read = deflate.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (inflated.Length + read > MaxBodyBytes)
                {
                    throw new InvalidDataException("the body is larger than a save");
                }

                inflated.Write(buffer, 0, read);
            }
        }

        inflated.Position = 0;
        using var reader = new BinaryReader(inflated, StrictUtf8);
        var count = reader.Read7BitEncodedInt();
        if (count is < 0 or > MaxEntries)
        {
            throw new InvalidDataException("too many entries");
        }

        var values = new Dictionary<string, StoredValue>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = ReadText(reader, MaxKeyLength);
            if (key.Length == 0 || key.Any(char.IsControl) || values.ContainsKey(key))
            {
                throw new InvalidDataException("an entry's key is not one the game makes");
            }

            values[key] = reader.ReadByte() switch
            {
                (byte)StoredKind.Int => new StoredValue(StoredKind.Int, reader.ReadInt64(), 0, null),
                (byte)StoredKind.Float => new StoredValue(StoredKind.Float, 0, reader.ReadDouble(), null),
                (byte)StoredKind.String => StoredValue.FromString(ReadText(reader, MaxTextLength)),
                _ => throw new InvalidDataException("an entry of no kind the store keeps"),
            };
        }

        if (inflated.Position != inflated.Length)
        {
            throw new InvalidDataException("bytes after the last entry");
        }

        return values;
    }

    // The length is read first and held to the limit before any text is made.
    private static string ReadText(BinaryReader reader, int maxLength)
    {
        var length = reader.Read7BitEncodedInt();
        if (length < 0 || length > maxLength * 4)
        {
            throw new InvalidDataException("a text longer than any the game keeps");
        }

        var bytes = reader.ReadBytes(length);
        if (bytes.Length != length)
        {
            throw new EndOfStreamException();
        }

        var text = StrictUtf8.GetString(bytes);
        return text.Length <= maxLength ? text : throw new InvalidDataException("a text longer than any the game keeps");
    }

    private static string Check(string signed) => Base64Url.EncodeToString(SHA256.HashData(Encoding.UTF8.GetBytes(signed)).AsSpan(0, CheckBytes));
}
