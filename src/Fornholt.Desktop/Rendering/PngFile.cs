using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// Writes 8-bit RGB pictures as PNG files. The rows are asked for one at a time, top first, as RGBA, and
/// go through the compressor as they come, so whoever gives them needs to hold no more than a few.
/// </summary>
public static class PngFile
{
    /// <summary>The given row's pixels, four bytes each (the fourth is left out of the file); the span need only last until the next call.</summary>
    public delegate ReadOnlySpan<byte> RgbaRow(int row);

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(Stream output, int width, int height, RgbaRow rows)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(rows);
        if (width < 1 || height < 1)
            throw new ArgumentException($"a picture of {width} × {height} pixels has nothing to write");
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 2; // RGB
        header[10] = header[11] = header[12] = 0; // deflate, adaptive filters, no interlace
        WriteChunk(output, "IHDR", header);
        // Each row starts with its filter, none.
        var line = new byte[1 + (width * 3)];
        using var packed = new MemoryStream();
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var rgba = rows(y);
                if (rgba.Length < width * 4)
                    throw new ArgumentException($"row {y} has {rgba.Length} bytes, not the {width * 4} of {width} RGBA pixels", nameof(rows));
                for (var x = 0; x < width; x++)
                {
                    line[1 + (x * 3)] = rgba[x * 4];
                    line[2 + (x * 3)] = rgba[(x * 4) + 1];
                    line[3 + (x * 3)] = rgba[(x * 4) + 2];
                }
                deflate.Write(line);
            }
        }
        WriteChunk(output, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(output, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        Span<byte> name = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, name);
        output.Write(name);
        output.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(Crc(uint.MaxValue, name), body));
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
