namespace ShortOrder.Tests;

/// <summary>Settings file text for tests, where &lt;FF&gt; stands for the raw byte 0xFF, which no UTF-8 text holds.</summary>
static class RawSettingsText
{
    public static byte[] Bytes(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text.Replace("<FF>", "\u0001"));
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] == 1) bytes[i] = 0xFF;
        return bytes;
    }
}
