namespace Fornholt.Engine;

/// <summary>
/// Puts the items after a sorted head into their places among it, keeping equal items as they stood.
/// The engine's lists change little from one step to the next (a crowd moves a little, a few calls fall
/// due, a few pairs begin), so each item moves a place or two and a full sort would do more.
/// </summary>
internal static class InsertionSort
{
    /// <param name="items">The items, in order up to <paramref name="sorted"/>.</param>
    /// <param name="sorted">How many items at the head are in order already.</param>
    /// <param name="order">The order, as a struct so that its comparison is compiled in place.</param>
    public static void Into<T, TOrder>(Span<T> items, int sorted, TOrder order) where TOrder : struct, IComparer<T>
    {
        for (var i = Math.Max(sorted, 1); i < items.Length; i++)
        {
            var item = items[i];
            var j = i;
            while (j > 0 && order.Compare(items[j - 1], item) > 0)
            {
                items[j] = items[j - 1];
                j--;
            }
            if (j != i)
                items[j] = item;
        }
    }
}
