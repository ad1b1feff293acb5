/*
 * Builds the settings screen in code and hands its key objects back to the caller. Build makes the
 * canvas, then calls Section and the row builders from top to bottom, and that call order is the
 * order on screen. Slider, Options, Choice and Keys all start from Row, then attach a row
 * behaviour and fill in its fields. Rows for settings are also gathered in one list, which goes to
 * SettingsMenu at the end; the version, key reset, pad and guide rows are not in it. The page is
 * returned inactive, so the caller has to show it.
 */
using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Menu.MenuLook;

namespace ShortOrder.Content.Menu;

/// <summary>
/// The settings page, the same in the main menu and over the pause screen: a scrolled list of sections (sound,
/// screen, controls, help), each a list of rows with the setting's name on the left and its control on the right.
/// It has a canvas of its own over everything, kept at least 1920×1080 units whatever the window.
/// </summary>
public static class SettingsPage
{
    public const string Name = "Settings";

    /// <summary>
    /// Widths are tied together: the card of 1400 less the list's inset of 80 gives a window 1320
    /// wide, so a row of 1240 fits with 80 to spare. Widening rows means widening the card too.
    /// </summary>
    const float RowWidth = 1240f, RowHeight = 84f, HeaderHeight = 76f;
    const float ControlWidth = 560f;
    static readonly Vector2 ArrowSize = new(90f, 68f);
    /// <summary>
    /// Two keys share one control box: 2 × 272 = 544 of the 560 units, which leaves 16 between
    /// them.
    /// </summary>
    static readonly Vector2 KeySize = new(272f, 68f);

    /// <summary>
    /// What a caller needs after building. The main menu, for one, puts Page in its list of menus
    /// and adds an Escape shortcut to Back.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject Page = null!;
        public SettingsMenu Menu = null!;
        public Button Back = null!;
        /// <summary>The look-sensitivity row, for the restaurant to apply to the player as the pause slider does.</summary>
        public SliderRow Sensitivity = null!;
    }

    /// <summary>Builds the page hidden; <paramref name="back"/> closes it.</summary>
    public static Parts Build(Action back)
    {
        var canvas = new SceneObject(Name).Add<Canvas>();
        canvas.referenceResolution = new Vector2(1920f, 1080f);
        canvas.sortOrder = 20;
        canvas.SceneObject.Add<ScreenFit>();
        var page = canvas.SceneObject;
        // The shade fills the canvas and catches pointers, so presses beside the card do not fall
        // through to the screen below.
        Ui.Picture(Ui.Fill("Shade", page), null, Ui.Shade, catchesPointers: true);
        page.Add<HideBannerAds>();

        var parts = new Parts { Page = page };
        // Takes the caller's action directly instead of using DayListPage.Back, which adds a
        // ChangeMenu; how the page closes is thus left to whoever opened it.
        parts.Back = Button("Back", page, Ui.TopLeft, new Vector2(60f, -90f), new Vector2(240f, 110f), "< Back", Teal, back, 48f);
        DayListPage.Heading(page, "Settings");
        var list = List(page);
        var rows = new List<SettingRow>();

        Section(list, "Sound");
        rows.Add(Volume(list, "Master volume", AudioBus.Master));
        rows.Add(Volume(list, "Music", AudioBus.Music));
        rows.Add(Volume(list, "Sound effects", AudioBus.Effects));

        Section(list, "Screen");
        rows.Add(Switch(list, "Full screen", SettingKeys.FullScreen, 0));
        // Made through Choice directly, since this row is given no key, options or default here.
        rows.Add(Choice<WindowSizeRow>(list, "Window size"));
        rows.Add(Switch(list, "Vertical sync", SettingKeys.VSync, 1));
        rows.Add(Options(list, "Frame-rate cap", SettingKeys.FrameRateCap, 0,
            [new("Display's rate", 0), new("30 fps", 30), new("60 fps", 60), new("120 fps", 120), new("144 fps", 144), new("None", -1)]));
        rows.Add(Options(list, "Graphics quality", SettingKeys.GraphicsQuality, (int)GraphicsQuality.Level.Medium,
            [new("Low", (int)GraphicsQuality.Level.Low), new("Medium", (int)GraphicsQuality.Level.Medium), new("High", (int)GraphicsQuality.Level.High)]));
        rows.Add(Slider(list, "Field of view (vertical)", FieldOfView.Setting, FieldOfView.Narrowest, FieldOfView.Widest, 68f, 1f, "°"));
        rows.Add(Slider(list, "Interface scale", SettingKeys.InterfaceScale, ScreenFit.SmallestScale, ScreenFit.LargestScale, 1f, 100f, "%"));

        Section(list, "Controls");
        // Kept in two places: in parts for the caller and in rows for SettingsMenu. The empty unit
        // leaves a bare number.
        parts.Sensitivity = Slider(list, "Look sensitivity", SettingKeys.Sensitivity, Screens.SensitivityMin, Screens.SensitivityMax, Screens.SensitivityDefault, 1f, "");
        rows.Add(parts.Sensitivity);
        rows.Add(Switch(list, "Invert look (mouse, pad)", SettingKeys.InvertLook, 0));
        rows.Add(Switch(list, "Placement aid", CarryDistance.AidSetting, 1));
        rows.Add(Options(list, "Touch controls", TouchControls.Setting, TouchControls.Auto,
            [new("Auto", TouchControls.Auto), new("On", TouchControls.On), new("Off", TouchControls.Off)]));

        Section(list, "Assists");
        rows.Add(Options(list, "Pace", Pace.Setting, (int)Pace.Level.Normal, DayCardPanel.PaceOptions()));
        rows.Add(Switch(list, "Captions (sounds in words)", Captions.Setting, 0));

        Section(list, "Keys");
        foreach (var binding in Bindings.All) rows.Add(Keys(list, binding));
        ResetKeys(list);

        Section(list, "Gamepad");
        PadRows(list);

        Section(list, "Help");
        Guide(list);
        var (_, about) = Row(list, "Version");
        Label("Value", about, Ui.Centre, Vector2.Zero, new Vector2(ControlWidth, RowHeight - 12f), typeof(SettingsPage).Assembly.GetName().Version?.ToString(3) ?? "", 40f, Muted, TextAnchor.MiddleRight);

        var scope = page.Add<FocusScope>();
        scope.back = parts.Back;
        // Relies on the first row added being a slider, now the master volume. If a choice or key
        // row moved to the top, there would be no slider to find and this would have to change
        // with it.
        scope.first = rows[0].GetBehaviourInChildren<Slider>();
        parts.Menu = page.Add<SettingsMenu>();
        // ToArray copies the list, so a row added to it after this point would not reach the menu.
        parts.Menu.rows = rows.ToArray();
        page.SetActive(false);
        return parts;
    }

    /// <summary>The card with the scrolled column the sections and rows are laid out in.</summary>
    static SceneObject List(SceneObject page)
    {
        var card = Panel("Card", page, Ui.Centre, new Vector2(0f, -70f), new Vector2(1400f, 820f), Cream, 44f).SceneObject;
        // The inset is the total taken off each dimension, not per side: the window is 1400 − 80 =
        // 1320 by 820 − 60 = 760.
        var column = Scrolled(card, new Vector2(80f, 60f), "Rows");
        var layout = column.SceneObject.Add<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Padding = new Padding(0, 0, 4, 16);
        layout.FitContent = true;
        return column.SceneObject;
    }

    static void Section(SceneObject list, string title)
    {
        var header = RectPlacement.Create(title, list);
        header.SizeDelta = new Vector2(RowWidth, HeaderHeight);
        // Anchor and pivot are both the lower left corner, so the offset of 10 is measured from
        // the header's edge. With a centred pivot, the box of 1220 would start 600 units left of
        // the header.
        Label("Heading", header.SceneObject, new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(RowWidth - 20f, HeaderHeight - 10f), title, 46f, Tomato, TextAnchor.LowerLeft)
            .Rect.Pivot = Vector2.Zero;
    }

    /// <summary>A row: the setting's name on the left; its control goes into the returned box on the right.</summary>
    static (SceneObject Row, SceneObject Control) Row(SceneObject list, string title)
    {
        var row = RectPlacement.Create(title, list);
        row.SizeDelta = new Vector2(RowWidth, RowHeight);
        Ui.Rounded(Ui.Fill("Band", row.SceneObject), Sand, radius: 20f);
        // The name gets 1240 − 560 − 60 = 620 units, from 30 to 650, and the rest is left to the
        // control.
        Label("Name", row.SceneObject, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(RowWidth - ControlWidth - 60f, RowHeight), title, 40f, Ink, TextAnchor.MiddleLeft)
            .Rect.Pivot = new Vector2(0f, 0.5f);
        var control = Ui.Box("Control", row.SceneObject, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(ControlWidth, RowHeight - 12f));
        return (row.SceneObject, control.SceneObject);
    }

    /// <summary>A volume row: stored under the bus's key and heard at once through the mixer.</summary>
    static SliderRow Volume(SceneObject list, string title, AudioBus bus)
    {
        var r = Slider(list, title, AudioMixer.VolumeKey(bus), 0f, 1f, 1f, 100f, "%");
        // The listener passes each changed value on to the mixer; the key given above only says
        // where the value is stored.
        r.onChanged.Add(v => AudioMixer.SetVolume(bus, v));
        return r;
    }

    /// <summary>
    /// The range and the initial value are in stored units; shownScale and unit are for the text
    /// alone. A volume stored as 0.5, with 100 and "%", reads 50%.
    /// </summary>
    static SliderRow Slider(SceneObject list, string title, string key, float min, float max, float initial, float shownScale, string unit)
    {
        var (row, control) = Row(list, title);
        // The track runs from 10 to 400 of the control's 560 units, leaving 160 for the value's
        // text of 130.
        var track = Ui.Box("Slider", control, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(ControlWidth - 170f, 26f));
        track.Pivot = new Vector2(0f, 0.5f);
        var slider = Ui.SliderBar(track, Ink.WithAlpha(0.2f), Teal, Tomato, new Vector2(40f, 56f), min, max);
        var value = Label("Value", control, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(130f, RowHeight - 12f), "", 40f, Ink, TextAnchor.MiddleRight);
        var r = row.Add<SliderRow>();
        r.key = key;
        r.defaultValue = initial;
        r.slider = slider;
        r.valueText = value;
        r.shownScale = shownScale;
        r.unit = unit;
        return r;
    }

    static OptionRow Switch(SceneObject list, string title, string key, int initial) =>
        Options(list, title, key, initial, [new("Off", 0), new("On", 1)]);

    /// <summary>
    /// The initial argument is one of the options' values, not a position in the array: the
    /// graphics row passes the level's own number. It should match an option in the list.
    /// </summary>
    static OptionRow Options(SceneObject list, string title, string key, int initial, OptionRow.Option[] options)
    {
        var r = Choice<OptionRow>(list, title);
        r.key = key;
        r.options = options;
        r.defaultValue = initial;
        return r;
    }

    /// <summary>A row of named choices: the previous arrow, the choice's name (itself a next button) and the next arrow.</summary>
    static T Choice<T>(SceneObject list, string title) where T : ChoiceRow, new()
    {
        var (row, control) = Row(list, title);
        var r = row.Add<T>();
        Button("Previous", control, new Vector2(0f, 0.5f), new Vector2(0f, 0f), ArrowSize, "<", Teal, r.Previous, 44f).Rect.Pivot = new Vector2(0f, 0.5f);
        Button("Next", control, new Vector2(1f, 0.5f), new Vector2(0f, 0f), ArrowSize, ">", Teal, r.Next, 44f).Rect.Pivot = new Vector2(1f, 0.5f);
        // Between the arrows there are 560 − 2 × 90 − 20 = 360 units for the choice's name.
        r.valueText = Label("Value", control, Ui.Centre, Vector2.Zero, new Vector2(ControlWidth - 2f * ArrowSize.X - 20f, RowHeight - 12f), "", 40f, Ink);
        return r;
    }

    /// <summary>A binding's row: its two keys, each a button that waits for the key to put there.</summary>
    static KeyRow Keys(SceneObject list, KeyBinding binding)
    {
        var (row, control) = Row(list, binding.Label);
        var r = row.Add<KeyRow>();
        r.binding = binding;
        r.capture = row.Add<KeyCapture>();
        r.keyColor = Color.White;
        r.conflictColor = Mustard;
        var slots = new Text[2];
        for (int slot = 0; slot < 2; slot++)
        {
            // Each click handler needs its own copy. Both would otherwise share the loop variable,
            // which is 2 once the loop ends, and ask for a slot that does not exist.
            int which = slot;
            // The slot number doubles as the horizontal anchor and pivot: 0 sets the first key
            // against the left edge, 1 the second against the right.
            var anchor = new Vector2(slot, 0.5f);
            var b = Button(slot == 0 ? "Key" : "Second Key", control, anchor, Vector2.Zero, KeySize, "", slot == 0 ? Teal : Teal.WithAlpha(0.8f), () => r.Listen(which), 38f);
            b.Rect.Pivot = anchor;
            slots[slot] = b.SceneObject.GetBehaviourInChildren<Text>()!;
        }
        // Order matters: the text at each index belongs to the button that calls Listen with that
        // index.
        r.keyTexts = slots;
        // Ends 600 units from the row's right edge and so covers 340 to 640, over the end of the
        // name's box. A binding's label has about 310 units before the two meet.
        r.conflictText = Label("Conflict", row, new Vector2(1f, 0.5f), new Vector2(-ControlWidth - 40f, 0f), new Vector2(300f, RowHeight), "", 28f, Tomato, TextAnchor.MiddleRight);
        r.conflictText.Rect.Pivot = new Vector2(1f, 0.5f);
        return r;
    }

    static void ResetKeys(SceneObject list)
    {
        var (_, control) = Row(list, "All keys");
        Button("Reset Keys", control, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(330f, 68f), "Reset to defaults", Mustard, Bindings.ResetAll, 38f).Rect.Pivot = new Vector2(1f, 0.5f);
    }

    /// <summary>Whether a pad is plugged in, and what each of its controls does, with its badges.</summary>
    static void PadRows(SceneObject list)
    {
        var (_, status) = Row(list, "Plugged in");
        var shown = Label("Value", status, Ui.Centre, Vector2.Zero, new Vector2(ControlWidth, RowHeight - 12f), "", 34f, Muted, TextAnchor.MiddleRight);
        shown.SceneObject.Add<PadStatus>();
        // Built without Row because the text needs the full width and wraps over several lines, in
        // a box 150 high.
        var box = RectPlacement.Create("Pad Controls", list);
        box.SizeDelta = new Vector2(RowWidth, 150f);
        Ui.Rounded(Ui.Fill("Band", box.SceneObject), Sand, radius: 20f);
        var text = Label("Text", box.SceneObject, Ui.Centre, Vector2.Zero, new Vector2(RowWidth - 60f, 140f), "", 30f, Ink, TextAnchor.MiddleLeft);
        text.wrapping = true;
        var hint = text.SceneObject.Add<HintText>();
        // Both hints get the same string, so the pad's controls are listed whichever device is in
        // use.
        hint.desktop = hint.pad = PadControls;
    }

    /// <summary>
    /// Written by hand, not drawn from the bindings: a change to what a pad control does must be
    /// repeated here.
    /// </summary>
    const string PadControls = "{LS} walk   {RS} look   {RT} hold: pick up and carry   {A} press   {LB} {RB} nearer, farther   "
        + "{X} eat   {Y} lock turning   {Back} recipes   {Start} pause   in menus {Dpad} move   {A} choose   {B} back";

    static void Guide(SceneObject list)
    {
        var (_, control) = Row(list, "First-order guide");
        // Made before the button because the click handler writes to it; it stays empty until the
        // guide is asked for.
        var status = Label("Status", control, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(ControlWidth - 300f, RowHeight - 12f), "", 32f, Muted, TextAnchor.MiddleLeft);
        status.Rect.Pivot = new Vector2(0f, 0.5f);
        Button("Show Guide", control, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(280f, 68f), "Show again", Mustard, () =>
        {
            FirstOrderGuide.ShowAgain();
            status.text = "On for the next order";
        }, 40f).Rect.Pivot = new Vector2(1f, 0.5f);
    }
}
