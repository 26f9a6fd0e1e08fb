using Fornholt.Desktop.Rendering;

namespace Fornholt.Desktop.Tests;

public sealed class PngFileTests
{
    // Three pixels a row, two rows, as RGBA: red green blue over white grey black, each with an alpha the file leaves out.
    private static readonly byte[] Rows = [255, 0, 0, 9, 0, 255, 0, 9, 0, 0, 255, 9, 255, 255, 255, 9, 128, 128, 128, 9, 0, 0, 0, 9];

    [Fact]
    public void ThePictureReadsBackRowForRowWithoutItsAlpha()
    {
        var file = Path.Combine(Path.GetTempPath(), $"fornholt-png-{Guid.NewGuid():N}.png");
        try
        {
            var asked = new List<int>();
            using (var output = File.Create(file))
                PngFile.Write(output, 3, 2, row => { asked.Add(row); return Rows.AsSpan(row * 12, 12); });

            var read = PngPixels.Read(file);

            Assert.Equal([0, 1], asked);
            Assert.Equal((3, 2, 3), (read.Width, read.Height, read.Channels));
            Assert.Equal((byte[])[255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255, 128, 128, 128, 0, 0, 0], read.Pixels);
            // Every PNG ends with the same IEND chunk, whose checksum is known: it shows the checksums are made right.
            Assert.Equal((byte[])[0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82], File.ReadAllBytes(file)[^12..]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void ARowTooShortForTheWidthIsRefused() =>
        Assert.Throws<ArgumentException>(() => PngFile.Write(Stream.Null, 4, 2, row => Rows.AsSpan(row * 12, 12)));
}
