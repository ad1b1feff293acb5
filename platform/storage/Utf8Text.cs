namespace ShortOrder.Platform;

/// <summary>Whether a string can be written as UTF-8 and read back the same: no lone surrogate.</summary>
internal static class Utf8Text
{
    public static bool CanHold(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }
}
