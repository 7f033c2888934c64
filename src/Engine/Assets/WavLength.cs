using System.Buffers.Binary;

namespace Engine;

/// <summary>The play length of a RIFF WAVE file from its "fmt " and "data" chunks.</summary>
internal static class WavLength
{
    /// <returns>Seconds, or null when the file is not a WAVE file.</returns>
    internal static float? Read(string file)
    {
        using var stream = File.OpenRead(file);
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            return null;
        }

        var byteRate = 0u;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..8]);
            var next = stream.Position + size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                {
                    return null;
                }

                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..12]);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // A writer that never patched the size leaves 0 or all ones: measure the file instead.
                var dataBytes = size == 0 || size == uint.MaxValue ? stream.Length - stream.Position : Math.Min(size, stream.Length - stream.Position);
                return byteRate == 0 ? null : (float)(dataBytes / (double)byteRate);
            }

            stream.Position = next;
        }

        return null;
    }
}
