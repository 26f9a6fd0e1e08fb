/*
 * Decodes a PNG far enough to inspect its pixels. Read checks the signature, walks the chunks for
 * the header and the compressed image data, inflates that data as one stream and passes it to
 * Unfilter, which undoes the per-row filters with the help of Paeth. The result holds width times
 * height times channels bytes, top row first and without padding.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fornholt.Desktop.Tests;

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the screenshot writes) into its pixel rows.</summary>
public sealed class PngPixels
{
    private PngPixels(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    public byte[] Pixels { get; }

    /// <summary>
    /// Compares red, green and blue only, so pixels that differ just in alpha count as one colour.
    /// </summary>
    public int DistinctColours => Enumerable.Range(0, Width * Height)
        .Select(i => (Pixels[i * Channels], Pixels[(i * Channels) + 1], Pixels[(i * Channels) + 2]))
        .Distinct()
        .Count();

    public static PngPixels Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual((byte[])[137, 80, 78, 71, 13, 10, 26, 10]))
            throw new InvalidDataException($"{file} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        // A chunk is a four-byte big-endian length, a four-byte type, the body and a four-byte
        // CRC, which is why the step below is 12 + length.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0)
                    throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read here");
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {body[9]} is not read here"),
                };
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several IDAT chunks at any byte, so the pieces
                // are joined before inflating.
                data.Write(body);
            }
            at += 12 + length;
        }
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngPixels(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has one filter byte ahead of its stride: at width 2 in RGB the stride
            // is 6 and row 1 starts at raw[7].
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var v = raw[(y * (stride + 1)) + 1 + x];
                // The left, upper and upper-left neighbours come from bytes already decoded and
                // are zero outside the picture; the byte casts below wrap, so 250 + 10 gives 4.
                int a = x >= bpp ? pixels[(y * stride) + x - bpp] : 0;
                int b = y > 0 ? pixels[((y - 1) * stride) + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[((y - 1) * stride) + x - bpp] : 0;
                pixels[(y * stride) + x] = filter switch
                {
                    0 => v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + ((a + b) / 2)),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b: for 10, 40, 20 the
    /// estimate is 30, the distances are 20, 10, 10, and b wins with 40.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
