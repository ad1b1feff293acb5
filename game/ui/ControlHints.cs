using System.Text;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// Hints that name controls, written for the keys as the player bound them and for the pad's buttons. A hint's
/// text names them by tokens: {walk} (the four walking keys), {forward}, {back}, {left}, {right}, {eat}, {pause},
/// {fullscreen}, {screenshot}, {console} for keys; {A}, {B}, {X}, {Y}, {LB}, {RB}, {LT}, {RT}, {Back}, {Start},
/// {LS}, {RS} and {Dpad} for the pad's badges.
/// </summary>
public static class ControlHints
{
    /// <summary>What the player plays with now, as hints speak to them.</summary>
    public enum Device { Desktop, Touch, Pad }

    static readonly StringBuilder text = new();

    /// <summary>The pad while it is in use; otherwise touch once a touch point was seen, else the mouse and keys.</summary>
    public static Device Current => Input.PadInUse ? Device.Pad : Input.TouchScreenSeen ? Device.Touch : Device.Desktop;

    /// <summary>Grows whenever a hint would read differently: a binding changed.</summary>
    public static int Changes => KeyBinding.Changes;

    /// <summary><paramref name="template"/> with its tokens written out; an unknown token stays as it is.</summary>
    public static string Fill(string template)
    {
        if (template.IndexOf('{') < 0) return template;
        text.Clear();
        for (int i = 0; i < template.Length; i++)
        {
            int end = template[i] == '{' ? template.IndexOf('}', i + 1) : -1;
            if (end < 0)
            {
                text.Append(template[i]);
                continue;
            }
            var token = template.AsSpan(i + 1, end - i - 1);
            if (!Write(token)) text.Append(template, i, end - i + 1);
            i = end;
        }
        return text.ToString();
    }

    static bool Write(ReadOnlySpan<char> token)
    {
        switch (token)
        {
            case "walk":
                text.Append(Name(Bindings.WalkForward)).Append(' ').Append(Name(Bindings.WalkLeft)).Append(' ')
                    .Append(Name(Bindings.WalkBack)).Append(' ').Append(Name(Bindings.WalkRight));
                return true;
            case "forward": text.Append(Name(Bindings.WalkForward)); return true;
            case "back": text.Append(Name(Bindings.WalkBack)); return true;
            case "left": text.Append(Name(Bindings.WalkLeft)); return true;
            case "right": text.Append(Name(Bindings.WalkRight)); return true;
            case "eat": text.Append(Name(Bindings.Eat)); return true;
            case "pause": text.Append(Name(Bindings.Pause)); return true;
            case "fullscreen": text.Append(Name(Bindings.FullScreen)); return true;
            case "screenshot": text.Append(Name(Bindings.Screenshot)); return true;
            case "console": text.Append(Name(Bindings.Console)); return true;
            case "A": text.Append(PadGlyphs.Of(PadButton.A)); return true;
            case "B": text.Append(PadGlyphs.Of(PadButton.B)); return true;
            case "X": text.Append(PadGlyphs.Of(PadButton.X)); return true;
            case "Y": text.Append(PadGlyphs.Of(PadButton.Y)); return true;
            case "LB": text.Append(PadGlyphs.Of(PadButton.LeftShoulder)); return true;
            case "RB": text.Append(PadGlyphs.Of(PadButton.RightShoulder)); return true;
            case "LT": text.Append(PadGlyphs.Of(PadButton.LeftTrigger)); return true;
            case "RT": text.Append(PadGlyphs.Of(PadButton.RightTrigger)); return true;
            case "Back": text.Append(PadGlyphs.Of(PadButton.Back)); return true;
            case "Start": text.Append(PadGlyphs.Of(PadButton.Start)); return true;
            case "LS": text.Append(PadGlyphs.LeftStick); return true;
            case "RS": text.Append(PadGlyphs.RightStick); return true;
            case "Dpad": text.Append(PadGlyphs.Dpad); return true;
            default: return false;
        }
    }

    /// <summary>The key a binding is pressed with: its first, else its second; "no key" when it has none.</summary>
    public static string Name(KeyBinding binding)
    {
        var key = binding.Key != Key.None ? binding.Key : binding.Alternate;
        return key == Key.None ? "no key" : KeyNames.Of(key);
    }
}
