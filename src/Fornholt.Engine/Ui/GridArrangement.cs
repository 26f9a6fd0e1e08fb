namespace Fornholt.Engine;

public enum GridArrangement
{
    /// <summary>Fills a row left to right, then the next row below.</summary>
    Horizontal,
    /// <summary>Fills a column top to bottom, then the next column to the right.</summary>
    Vertical,
}
