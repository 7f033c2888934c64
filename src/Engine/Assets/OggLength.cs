using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// The play length of an Ogg Vorbis or Opus file: the last page's granule position (samples)
/// over the sample rate from the first page. Only the two ends of the file are read.
/// </summary>
internal static class OggLength
{
    private const int TailBytes = 64 * 1024;
    private const int OpusRate = 48000;

    /// <returns>Seconds; 0 when the codec is not recognised; null when the file is not Ogg.</returns>
    internal static float? Read(string file)
    {
        using var stream = File.OpenRead(file);
        var first = new byte[Math.Min(stream.Length, 512)];
        stream.ReadExactly(first);
        if (first.Length < 28 || !first.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            return null;
        }

        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(14, 4));
        var packet = first.AsSpan(27 + first[26]);
        long rate;
        long preSkip = 0;
        if (packet.Length >= 16 && packet[0] == 1 && packet[1..7].SequenceEqual("vorbis"u8))
        {
            rate = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..16]);
        }
        else if (packet.Length >= 12 && packet[..8].SequenceEqual("OpusHead"u8))
        {
            rate = OpusRate;
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(packet[10..12]);
        }
        else
        {
            return 0f;
        }

        var tailLength = (int)Math.Min(stream.Length, TailBytes);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        for (var i = tail.Length - 27; i >= 0; i--)
        {
            var page = tail.AsSpan(i);
            if (page[..4].SequenceEqual("OggS"u8) && BinaryPrimitives.ReadUInt32LittleEndian(page[14..18]) == serial)
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..14]);
                return rate <= 0 || granule <= preSkip ? 0f : (float)((granule - preSkip) / (double)rate);
            }
        }

        return 0f;
    }
}
