using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Fornholt.Desktop.Art;

/// <summary>
/// Painted sprites kept on disk between runs, one file per picture, named by a hash of everything that
/// decides it (the recipe in full, the painting's version, the font), so a changed recipe is simply
/// not found and is painted again. A file that is cut short, damaged or unreadable counts as missing;
/// a file that cannot be written is skipped. Either way the game goes on painting. Sprites painted in a
/// frame are kept behind it (<see cref="StoreBehind"/>), one after another on a thread of the cache's
/// own: the compressor's working memory comes from the C library's pool of the thread that compresses,
/// which keeps it, and compressing on every painting thread of a first start left megabytes in each.
/// </summary>
public sealed class SpriteCache(string folder) : IDisposable
{
    private const uint Magic = 0x50534846; // "FHSP"
    private const int HeaderBytes = 4 + 4 + 4 + 4 + 32;
    private const int MaxSide = SpriteRasterizer.MaxSide;

    // How long closing the game waits for the pictures still to be written; what is left is painted next time.
    private static readonly TimeSpan LastWrites = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<(string Key, PaintedSprite Sprite)> _behind = [];
    private Thread? _writer;

    public string Folder { get; } = folder;

    /// <summary>The file name a picture is kept under.</summary>
    public static string KeyOf(string recipeText, string painterIdentity)
    {
        ArgumentNullException.ThrowIfNull(recipeText);
        ArgumentNullException.ThrowIfNull(painterIdentity);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(painterIdentity + "\n" + recipeText)));
    }

    public PaintedSprite? TryLoad(string key)
    {
        try
        {
            var path = PathOf(key);
            if (!File.Exists(path))
                return null;
            var file = File.ReadAllBytes(path);
            if (file.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic)
                return null;
            var width = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
            var height = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8));
            var scale = BinaryPrimitives.ReadSingleLittleEndian(file.AsSpan(12));
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || !float.IsFinite(scale) || scale <= 0)
                return null;
            var rgba = new byte[width * height * 4];
            using (var unpack = new ZLibStream(new MemoryStream(file, HeaderBytes, file.Length - HeaderBytes), CompressionMode.Decompress))
            {
                unpack.ReadExactly(rgba);
                if (unpack.ReadByte() != -1)
                    return null;
            }
            return SHA256.HashData(rgba).AsSpan().SequenceEqual(file.AsSpan(16, 32)) ? new PaintedSprite(width, height, scale, rgba) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Keeps the picture: written beside its place and renamed over it, so a reader never sees half a file.</summary>
    public void Store(string key, PaintedSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var path = PathOf(key);
        var temporary = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], sprite.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], sprite.Height);
                BinaryPrimitives.WriteSingleLittleEndian(header[12..], sprite.Scale);
                SHA256.HashData(sprite.Rgba, header[16..]);
                file.Write(header);
                using (var pack = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                    pack.Write(sprite.Rgba);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing to tidy that a later run would trip over: a left temporary is never read.
            }
        }
    }

    /// <summary>Keeps the picture soon, on the cache's writer thread; after <see cref="Dispose"/> it is not kept.</summary>
    public void StoreBehind(string key, PaintedSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(sprite);
        lock (_behind)
        {
            if (_behind.IsAddingCompleted)
                return;
            _behind.Add((key, sprite));
            if (_writer is null)
            {
                _writer = new Thread(WriteBehind) { IsBackground = true, Name = "sprite cache" };
                _writer.Start();
            }
        }
    }

    private void WriteBehind()
    {
        foreach (var (key, sprite) in _behind.GetConsumingEnumerable())
            Store(key, sprite);
    }

    /// <summary>Writes what is still waiting (for a few seconds at most) and stops the writer.</summary>
    public void Dispose()
    {
        Thread? writer;
        lock (_behind)
        {
            if (_behind.IsAddingCompleted)
                return;
            _behind.CompleteAdding();
            writer = _writer;
        }
        writer?.Join(LastWrites);
    }

    private string PathOf(string key) => Path.Combine(Folder, key + ".sprite");
}
