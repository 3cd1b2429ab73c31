namespace Highground.Platform.Animation;

/// <summary>Where a value falls among ascending keys: the two keys around it and how far it is from the first to the second.</summary>
internal static class SortedKeys
{
    /// <summary>Before the first key or past the last, both indices name that key and the fraction is 0. Keys are few, so a straight walk beats a search.</summary>
    public static void Locate(float[] keys, float value, out int a, out int b, out float fraction)
    {
        int last = keys.Length - 1;
        if (last == 0 || value <= keys[0]) { a = b = 0; fraction = 0f; return; }
        if (value >= keys[last]) { a = b = last; fraction = 0f; return; }
        int i = 1;
        while (keys[i] < value) i++;
        a = i - 1;
        b = i;
        fraction = (value - keys[a]) / (keys[b] - keys[a]);
    }
}
