/*
 * Decoration behind text; None is the zero value, so unset items are plain.
 */
namespace Fornholt.Engine;

public enum TextEffect
{
    None,
    Shadow,
    Outline,
}
