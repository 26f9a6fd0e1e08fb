using Fornholt.Desktop.Rendering;

namespace Fornholt.Desktop.Tests;

public sealed class PngFileTests
{
    // Three pixels a row, two rows: red green blue over white grey black.
    private static readonly byte[] Rows = [255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255, 128, 128, 128, 0, 0, 0];

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ThePictureReadsBackRowForRow(bool bottomUp, int firstRowGiven)
    {
        var file = Path.Combine(Path.GetTempPath(), $"fornholt-png-{Guid.NewGuid():N}.png");
        try
        {
            using (var output = File.Create(file))
                PngFile.WriteRgb(output, Rows, 3, 2, bottomUp);

            var read = PngPixels.Read(file);

            Assert.Equal((3, 2, 3), (read.Width, read.Height, read.Channels));
            Assert.Equal(Rows.AsSpan(firstRowGiven * 9, 9).ToArray(), read.Pixels[..9]);
            Assert.Equal(Rows.AsSpan((1 - firstRowGiven) * 9, 9).ToArray(), read.Pixels[9..]);
            // Every PNG ends with the same IEND chunk, whose checksum is known: it shows the checksums are made right.
            Assert.Equal((byte[])[0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82], File.ReadAllBytes(file)[^12..]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void TooFewPixelsForTheSizeAreRefused() =>
        Assert.Throws<ArgumentException>(() => PngFile.WriteRgb(Stream.Null, Rows, 3, 3, bottomUp: false));

}
