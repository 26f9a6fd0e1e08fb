/*
 * Checks that SpriteCache gives a painted sprite back unchanged, and that a file it cannot read or
 * write shows up only as a miss, a null from TryLoad. Sprites from the game's book are painted by
 * one rasterizer, and a key is made from the recipe's text together with that painter's identity.
 * Every test instance has its own randomly named folder under the temp directory, so no test meets
 * another's files, and Dispose removes it.
 */
using Fornholt.Desktop.Art;
using Fornholt.Game.Art;

namespace Fornholt.Desktop.Tests;

public sealed class SpriteCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fornholt-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly SpriteRasterizer _painter = new(glyphs: null);

    public void Dispose()
    {
        // The folder may not exist, as when a test stores only elsewhere, and Directory.Delete
        // throws on a missing path.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private string KeyOf(string sprite) => SpriteCache.KeyOf(RecipeText.Of(SpriteBook.Game.Get(sprite)), _painter.Identity);

    private PaintedSprite Paint(string sprite) => _painter.Paint(SpriteBook.Game.Get(sprite));

    [Fact]
    public void APaintedSprite_ComesBackAsPainted_UnderAKeyThatOnlyTheSameRecipeAndPainterShare()
    {
        var cache = new SpriteCache(_folder);
        var painted = Paint("unit_player_2");
        cache.Store(KeyOf("unit_player_2"), painted);

        var back = cache.TryLoad(KeyOf("unit_player_2"));

        Assert.NotNull(back);
        Assert.Equal((painted.Width, painted.Height, painted.Scale), (back!.Width, back.Height, back.Scale));
        Assert.Equal(painted.Rgba, back.Rgba);
        Assert.Null(cache.TryLoad(KeyOf("unit_enemy_2")));
        // The key must follow the recipe's content and not just its name: a width 1% larger is
        // enough to change it.
        var recoloured = SpriteBook.Game.Get("unit_player_2") with { Width = 1.01f * SpriteBook.Game.Get("unit_player_2").Width };
        Assert.NotEqual(KeyOf("unit_player_2"), SpriteCache.KeyOf(RecipeText.Of(recoloured), _painter.Identity));
        Assert.NotEqual(KeyOf("button_blue"), KeyOf("button_green"));
        Assert.NotEqual(KeyOf("card2"), SpriteCache.KeyOf(RecipeText.Of(SpriteBook.Game.Get("card2")), "painting 0, letters none"));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("a pixel changed")]
    [InlineData("not ours")]
    [InlineData("a folder in its place")]
    public void ADamagedFile_ReadsAsMissing_AndIsReplacedByTheNextStore(string damage)
    {
        var cache = new SpriteCache(_folder);
        var key = KeyOf("icon_gear");
        var painted = Paint("icon_gear");
        cache.Store(key, painted);
        var file = Directory.GetFiles(_folder).Single();
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "empty": File.WriteAllBytes(file, []); break;
            case "cut short": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
            case "a pixel changed":
                // The first 48 bytes stay as stored and the pixels after them are a zlib stream.
                // Flipping one bit and packing again leaves a stream that unpacks to the right
                // length, so only a check of the content can reject it.
                var unpacked = Unpacked(bytes);
                unpacked[unpacked.Length / 2] ^= 0x40;
                File.WriteAllBytes(file, [.. bytes[..48], .. Packed(unpacked)]);
                break;
            // The text is 66 bytes, more than the 48 that come before the pixels, so its length
            // alone does not give it away.
            case "not ours": File.WriteAllText(file, "PNG and nothing else, but long enough to pass for a header of ours"); break;
            default: File.Delete(file); Directory.CreateDirectory(file); break;
        }

        Assert.Null(cache.TryLoad(key));
        if (damage != "a folder in its place")
        {
            cache.Store(key, painted);
            Assert.Equal(painted.Rgba, cache.TryLoad(key)!.Rgba);
        }
    }

    [Fact]
    public void PicturesKeptBehindTheFrames_AreOnDiskOnceTheCacheCloses_EvenAfterOneThatCouldNotBeWritten()
    {
        var cache = new SpriteCache(_folder);
        // A folder under the very name the logo's file would take makes that write fail; the gear
        // queued after it must still reach the disk.
        Directory.CreateDirectory(Path.Combine(_folder, KeyOf("logo") + ".sprite"));
        var gear = Paint("icon_gear");

        cache.StoreBehind(KeyOf("logo"), Paint("logo"));
        cache.StoreBehind(KeyOf("icon_gear"), gear);
        cache.Dispose();
        // After Dispose a picture is neither kept nor an error, and a second Dispose does no harm.
        cache.StoreBehind(KeyOf("button_blue"), Paint("button_blue"));
        cache.Dispose();

        Assert.Null(cache.TryLoad(KeyOf("logo")));
        Assert.Equal(gear.Rgba, cache.TryLoad(KeyOf("icon_gear"))!.Rgba);
        Assert.Null(cache.TryLoad(KeyOf("button_blue")));
    }

    [Fact]
    public void AFolderThatCannotBeMade_KeepsNothing_AndSaysNothing()
    {
        // No folder can be made beneath a plain file, so creating the cache's folder fails here.
        var blocker = Path.Combine(Path.GetTempPath(), "fornholt-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the folder would go");
        try
        {
            var cache = new SpriteCache(Path.Combine(blocker, "sprites"));
            cache.Store(KeyOf("logo"), Paint("logo"));
            Assert.Null(cache.TryLoad(KeyOf("logo")));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    private static byte[] Unpacked(byte[] file)
    {
        using var unpack = new System.IO.Compression.ZLibStream(new MemoryStream(file, 48, file.Length - 48), System.IO.Compression.CompressionMode.Decompress);
        using var into = new MemoryStream();
        unpack.CopyTo(into);
        return into.ToArray();
    }

    private static byte[] Packed(byte[] pixels)
    {
        using var into = new MemoryStream();
        // The inner block ends before ToArray because ZLibStream writes its last bytes only when
        // disposed.
        using (var pack = new System.IO.Compression.ZLibStream(into, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            pack.Write(pixels);
        return into.ToArray();
    }
}
