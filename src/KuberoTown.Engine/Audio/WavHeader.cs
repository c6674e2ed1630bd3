using System.Buffers.Binary;

namespace KuberoTown.Engine;

/// <summary>The length of a RIFF/WAVE file from its chunk headers, without reading the samples.</summary>
internal static class WavHeader
{
    private const int MaxChunks = 64;

    /// <summary>Seconds of sound, or null when the header cannot be read.</summary>
    internal static float? ReadDuration(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[12];
            if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12) return null;
            if (!head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;

            Span<byte> chunk = stackalloc byte[8];
            Span<byte> format = stackalloc byte[12];
            uint byteRate = 0;
            for (var i = 0; i < MaxChunks; i++)
            {
                if (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8) return null;
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.Slice(4, 4));
                var start = stream.Position;
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 12 || stream.ReadAtLeast(format, 12, throwOnEndOfStream: false) < 12) return null;
                    byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format.Slice(8, 4));
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    if (byteRate == 0) return null;
                    // Streamed writers leave the size open (0 or all ones): use what the file holds.
                    var available = stream.Length - start;
                    var bytes = size == 0 || size > available ? available : size;
                    return (float)((double)bytes / byteRate);
                }
                stream.Position = start + size + (size & 1);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
