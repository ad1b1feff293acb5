namespace ShortOrder.Platform;

/// <summary>The names keys go by on screen: what is printed on them, short.</summary>
public static class KeyNames
{
    static readonly string[] names = Build();

    /// <summary>The key's name as hints and the settings page show it; "—" for no key.</summary>
    public static string Of(Key key) => (int)key >= 0 && (int)key < names.Length ? names[(int)key] : key.ToString();

    static string[] Build()
    {
        var all = Enum.GetValues<Key>();
        var list = new string[all.Length];
        foreach (var k in all) list[(int)k] = Name(k);
        return list;
    }

    static string Name(Key k) => k switch
    {
        Key.None => "—",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (k - Key.Digit0))).ToString(),
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backquote => "`",
        _ => k.ToString(),
    };
}
