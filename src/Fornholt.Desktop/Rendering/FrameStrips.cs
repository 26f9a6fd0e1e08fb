using System.Runtime.InteropServices;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// A part of the frame read back a strip of rows at a time, top row first, so a screenshot holds a few
/// dozen rows of pixels instead of the whole frame (and the software GL reads no more than that either).
/// </summary>
internal sealed unsafe class FrameStrips : IDisposable
{
    private const int StripRows = 32;

    private readonly int _x;
    private readonly int _bottom;
    private readonly int _width;
    private readonly int _height;
    private readonly byte* _pixels;
    private int _first = -1;
    private int _count;

    /// <param name="bottom">The part's lowest row, counted from the bottom of the window as OpenGL does.</param>
    public FrameStrips(int x, int bottom, int width, int height)
    {
        (_x, _bottom, _width, _height) = (x, bottom, width, height);
        _pixels = (byte*)NativeMemory.Alloc((nuint)(width * 4 * Math.Min(StripRows, height)));
    }

    /// <summary>The RGBA pixels of row <paramref name="row"/>, counted from the top; valid until a row of another strip is asked for.</summary>
    public ReadOnlySpan<byte> Row(int row)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, _height);
        if (_first < 0 || row < _first || row >= _first + _count)
        {
            _first = row;
            _count = Math.Min(StripRows, _height - row);
            Gl.ReadPixels(_x, _bottom + _height - row - _count, _width, _count, Gl.Rgba, Gl.UnsignedByte, _pixels);
        }
        // The strip comes bottom row first.
        var inStrip = _count - 1 - (row - _first);
        return new ReadOnlySpan<byte>(_pixels + (inStrip * _width * 4), _width * 4);
    }

    public void Dispose() => NativeMemory.Free(_pixels);
}
