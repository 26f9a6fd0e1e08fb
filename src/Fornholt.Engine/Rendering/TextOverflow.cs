/*
 * How text meets its width; Wrap is the zero value, used when unset.
 */
namespace Fornholt.Engine;

public enum TextOverflow
{
    Wrap,
    Shrink,
}
