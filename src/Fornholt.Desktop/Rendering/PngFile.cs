using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// Writes 8-bit RGB pixels as a PNG file. The rows go through the compressor one at a time, in the
/// order they are given in or from the last up, so a frame read bottom row first needs no flipped copy.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void WriteRgb(Stream output, ReadOnlySpan<byte> rgb, int width, int height, bool bottomUp)
    {
        ArgumentNullException.ThrowIfNull(output);
        var stride = width * 3;
        if (width < 1 || height < 1 || rgb.Length < stride * height)
            throw new ArgumentException($"{rgb.Length} bytes are not a {width} × {height} RGB picture", nameof(rgb));
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 2; // RGB
        header[10] = header[11] = header[12] = 0; // deflate, adaptive filters, no interlace
        WriteChunk(output, "IHDR", header);
        using var packed = new MemoryStream();
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            ReadOnlySpan<byte> noFilter = [0];
            for (var y = 0; y < height; y++)
            {
                var row = bottomUp ? height - 1 - y : y;
                deflate.Write(noFilter);
                deflate.Write(rgb.Slice(row * stride, stride));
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
