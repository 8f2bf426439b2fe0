namespace Orefield.Engine.Spatial;

/// <summary>The partial sort that top-down tree builds split their items with.</summary>
internal static class MedianSplit
{
    /// <summary>
    /// Quickselect over <paramref name="items"/>[lo..hi] with <paramref name="keys"/> swapped alongside: afterwards the
    /// item at <paramref name="k"/> is the one a sort by key would put there, none to its left has a larger key and
    /// none to its right a smaller one.
    /// </summary>
    public static void Select(int[] items, float[] keys, int lo, int hi, int k)
    {
        while (hi > lo)
        {
            var pivot = keys[(lo + hi) >>> 1];
            var i = lo;
            var j = hi;
            while (i <= j)
            {
                while (keys[i] < pivot) i++;
                while (keys[j] > pivot) j--;
                if (i > j) break;
                (keys[i], keys[j]) = (keys[j], keys[i]);
                (items[i], items[j]) = (items[j], items[i]);
                i++;
                j--;
            }
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else return;
        }
    }
}
