/*
 * Tests the settings panel's volume rows: how a value gets from the store or a slider to the
 * mixer, the mute icon and back to the store. The nested Panel builds the menu with a music row
 * and an effects row, and Start runs the first frame, in which the stored values are applied and
 * the panel hides itself. Tests that tap or drag must make the panel active again first; those
 * that set values directly need not. With the range used here a value v gives -40 + 40 * v
 * decibels, except near zero, where the volume drops to -80.
 */
using System.Globalization;
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;
using VolumeSlider = Thornvale.UI.SettingMenu.VolumeSlider;

namespace Thornvale.Game.Tests.Presentation;

public class SettingMenuTests
{
    private const string Music = "MusicVolume";
    private const string Effects = "EffectsVolume";
    private const string On = "circle";
    private const string Off = "ring";
    private static readonly Vec2 MinMax = new(-40f, 0f);

    /// <summary>A settings panel with a music row (slider, mute button and words) and an effects row built as asked.</summary>
    private sealed class Panel
    {
        public Panel(Action<CountingSettingsStore>? stored = null, bool effectsWidgets = true)
        {
            // Runs before the menu exists, so its first frame finds these values as if an earlier
            // session had saved them.
            stored?.Invoke(Store);
            Scene.World.Settings = Store;
            Scene.World.Screen.SetSize(1280, 800);
            using (Scene.Building())
            {
                var root = Scene.World.Create("Canvas");
                root.AddComponent<Canvas>();
                Object = Scene.World.Create("Settings Panel", root);
                Menu = Object.AddComponent<SettingMenu>();
                Menu.mixerVolumeMinMax = MinMax;
                Menu.onSprite = On;
                Menu.offSprite = Off;
                MusicRow = Row(Music, 0.8f, withWidgets: true, y: 100f);
                EffectsRow = Row(Effects, 0.6f, effectsWidgets, y: -100f);
                // The empty entry checks that the menu skips a missing row and still sets up the
                // effects row behind it.
                Menu.volumeSliders = [MusicRow, null, EffectsRow];
            }
        }

        public TestScene Scene { get; } = new();

        public CountingSettingsStore Store { get; } = new();

        public SceneObject Object { get; }

        public SettingMenu Menu { get; }

        public VolumeSlider MusicRow { get; }

        public VolumeSlider EffectsRow { get; }

        public AudioMixer Mixer => Scene.World.Audio;

        /// <summary>
        /// A name the mixer doesn't know gives NaN, which fails a comparison with any expected
        /// volume.
        /// </summary>
        public float Db(string name) => Mixer.GetFloat(name, out var db) ? db : float.NaN;

        public void Start() => Scene.Steps(1);

        public void Tap(Widget widget)
        {
            // The centre is read before the press, and press and release take one frame each. The
            // widget must be active for the tap to reach it.
            var at = widget.ScreenRect.Centre;
            Scene.World.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = true });
            Scene.Steps(1);
            Scene.World.Input.Feed(new InputFrame { Pointer = at });
            Scene.Steps(1);
            Scene.World.Input.Feed(InputFrame.Idle);
        }

        private VolumeSlider Row(string name, float defaultValue, bool withWidgets, float y)
        {
            var row = new VolumeSlider { name = name, defaultValue = defaultValue };
            // Without widgets the slider, image and label stay null, and the row has only its name
            // and default.
            if (!withWidgets) return row;
            row.slider = Scene.World.Create(name + " Slider", Object).AddComponent<Slider>();
            row.slider.Offset = new Vec2(0f, y);
            row.slider.Size = new Vec2(400f, 40f);
            // A listener from the scene that the panel must replace with its own.
            row.slider.AddListener(_ => throw new InvalidOperationException("old listener"));
            var mute = Scene.World.Create(name + " Mute", Object);
            row.muteImage = mute.AddComponent<Image>();
            var button = mute.AddComponent<Button>();
            // Throws if the menu leaves it attached, so a tap on the mute button would not go
            // through as the test expects.
            button.AddListener(() => throw new InvalidOperationException("old listener"));
            row.muteImage.Offset = new Vec2(300f, y);
            row.muteImage.Size = new Vec2(50f, 50f);
            row.muteLabel = Scene.World.Create("Words", mute).AddComponent<TextLabel>();
            return row;
        }
    }

    public static TheoryData<float?, float, float> FirstValues => new()
    {
        // stored (none: first run), the value applied and stored, the mixer volume
        { null, 0.8f, -8f },
        { 0.5f, 0.5f, -20f },
        { 1.7f, 1f, 0f },
        { -0.3f, 0f, -80f },
    };

    [Theory]
    [MemberData(nameof(FirstValues))]
    public void The_first_frame_applies_the_stored_value_or_the_default_clamped_and_stores_it_back(float? stored, float value, float db)
    {
        var panel = new Panel(s =>
        {
            // With null nothing is written, so the key is missing as on a first run and the
            // default of 0.8 applies.
            if (stored is { } v) s.SetFloat(Music, v);
        });

        panel.Start();

        Assert.Equal(value, panel.MusicRow.Value);
        Assert.Equal(value, panel.MusicRow.slider!.Value);
        Assert.Equal(value, panel.Store.GetFloat(Music, float.NaN));
        Assert.Equal(db, panel.Db(Music), 3);
        // The first frame stores the volume but no mute flag, so a missing flag still means the
        // player has never muted.
        Assert.False(panel.Store.HasKey(Music + "Muted"));
        Assert.True(panel.Store.Saves > 0);
        Assert.False(panel.Object.ActiveSelf);
        // The effects row lies behind the empty entry and had nothing stored, so its own default
        // must have been written.
        Assert.Equal(0.6f, panel.Store.GetFloat(Effects, float.NaN));
        Assert.Empty(panel.Scene.Errors);
    }

    /// <summary>
    /// 0.011 gives -40 + 0.44 = -39.56, while 0.01 is already silent at -80 and not -39.6: the
    /// limit itself counts as silence.
    /// </summary>
    [Theory]
    [InlineData(0.01f, -80f)]
    [InlineData(0.005f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(0.011f, -39.56f)]
    [InlineData(0.5f, -20f)]
    [InlineData(1f, 0f)]
    public void A_value_maps_linearly_onto_the_mixer_range_and_the_bottom_hundredth_is_silence(float value, float db)
    {
        var panel = new Panel();
        panel.Start();

        // Setting the slider calls the listener the menu attached in the first frame, which works
        // although the panel is now hidden.
        panel.MusicRow.slider!.Value = value;

        Assert.Equal(db, panel.Db(Music), 3);
        Assert.Equal(value, panel.Store.GetFloat(Music, float.NaN));
        var messages = panel.Scene.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains(value.ToString(CultureInfo.InvariantCulture), messages);
        var named = messages.Where(m => m.StartsWith("MusicVolume: ", StringComparison.Ordinal)).ToList();
        // Takes the newest volume line and reads the number behind the prefix, independent of the
        // machine's culture.
        if (db > -80f) Assert.Equal(db, float.Parse(named[^1]["MusicVolume: ".Length..], CultureInfo.InvariantCulture), 3);
        // Silence is set without its line; the only one is from the first frame's default.
        else Assert.Single(named);
    }

    [Fact]
    public void Muting_silences_and_unmuting_gives_full_volume_whatever_was_set_before()
    {
        var panel = new Panel(s => s.SetFloat(Music, 0.4f));
        panel.Start();
        // The first frame hid the panel, and a hidden button can't be tapped.
        panel.Object.SetActive(true);
        var row = panel.MusicRow;
        Assert.Equal(On, row.muteImage!.SpriteKey);
        Assert.Equal(VolumeSlider.OnText, row.muteLabel!.Text);

        panel.Tap(row.muteImage);

        Assert.True(row.Muted);
        Assert.Equal(0f, row.slider!.Value);
        Assert.Equal(-80f, panel.Db(Music));
        Assert.Equal(Off, row.muteImage.SpriteKey);
        Assert.Equal(VolumeSlider.OffText, row.muteLabel.Text);
        Assert.Equal(1, panel.Store.GetInt(Music + "Muted", -1));
        Assert.Equal(0f, panel.Store.GetFloat(Music, float.NaN));

        panel.Tap(row.muteImage);

        Assert.False(row.Muted);
        // Unmuting goes to 1 and not back to the 0.4 from the start, because muting has
        // overwritten the stored volume with 0.
        Assert.Equal(1f, row.slider.Value);
        Assert.Equal(0f, panel.Db(Music));
        Assert.Equal(On, row.muteImage.SpriteKey);
        Assert.Equal(0, panel.Store.GetInt(Music + "Muted", -1));
        Assert.Equal(1f, panel.Store.GetFloat(Music, float.NaN));
        Assert.Empty(panel.Scene.Errors);
    }

    [Fact]
    public void A_stored_mute_shows_on_the_icon_and_leaves_the_stored_volume_as_it_is()
    {
        // The two keys are independent: the flag decides the icon, while the volume of 0.5 still
        // reaches the mixer as -20.
        var panel = new Panel(s =>
        {
            s.SetFloat(Music, 0.5f);
            s.SetInt(Music + "Muted", 1);
        });

        panel.Start();

        Assert.True(panel.MusicRow.Muted);
        Assert.Equal(Off, panel.MusicRow.muteImage!.SpriteKey);
        Assert.Equal(-20f, panel.Db(Music), 3);
    }

    [Fact]
    public void A_volume_without_slider_or_mute_button_still_drives_the_mixer_and_the_store()
    {
        var panel = new Panel(s => s.SetFloat(Effects, 0.25f), effectsWidgets: false);
        panel.Start();
        var row = panel.EffectsRow;
        Assert.Equal(-30f, panel.Db(Effects), 3);

        // Calls the row as a widget would, with the range and mixer passed in: -40 + 40 * 0.75 =
        // -10.
        row.SetVolume(0.75f, MinMax, panel.Mixer);
        Assert.Equal(-10f, panel.Db(Effects), 3);
        Assert.Equal(0.75f, panel.Store.GetFloat(Effects, float.NaN));

        row.ToggleMute(MinMax, panel.Mixer);
        Assert.Equal(-80f, panel.Db(Effects));
        Assert.Equal(1, panel.Store.GetInt(Effects + "Muted", -1));
        Assert.Empty(panel.Scene.Errors);
    }

    [Fact]
    public void Dragging_a_slider_keeps_the_mute_flag_and_writes_the_store_once_when_let_go()
    {
        var panel = new Panel();
        panel.Start();
        panel.Object.SetActive(true);
        var row = panel.MusicRow;
        // Muting first puts the slider at 0 with the flag set, so the drag starts from a muted
        // row.
        panel.Tap(row.muteImage!);
        var rect = row.slider!.ScreenRect;
        var y = rect.Centre.Y;
        // Read after the mute tap, so that tap's own writes don't count towards the drag.
        var savesBefore = panel.Store.Saves;

        var world = panel.Scene.World;
        world.Input.Feed(new InputFrame { Pointer = new Vec2(rect.X + rect.Width * 0.1f, y), PrimaryDown = true });
        panel.Scene.Steps(1);
        // The pointer goes from 20 to 50 percent of the width with the button held, after the
        // press at 10 percent. Each step changes the value, yet none may write the store.
        for (var i = 2; i <= 5; i++)
        {
            world.Input.Feed(new InputFrame { Pointer = new Vec2(rect.X + rect.Width * i / 10f, y), PrimaryDown = true });
            panel.Scene.Steps(1);
        }

        Assert.Equal(savesBefore, panel.Store.Saves);
        world.Input.Feed(new InputFrame { Pointer = new Vec2(rect.X + rect.Width * 0.5f, y) });
        panel.Scene.Steps(1);
        // A further frame after the release, so a second write would show in the count.
        panel.Scene.Steps(1);

        Assert.Equal(savesBefore + 1, panel.Store.Saves);
        Assert.Equal(0.5f, panel.Store.GetFloat(Music, float.NaN), 3);
        Assert.Equal(-20f, panel.Db(Music), 2);
        // Heard again, and still shown muted: the next press unmutes to full volume.
        Assert.True(row.Muted);
        Assert.Equal(Off, row.muteImage!.SpriteKey);
        panel.Tap(row.muteImage);
        Assert.Equal(1f, row.Value);
    }

    [Fact]
    public void A_value_that_is_not_a_number_is_refused()
    {
        // A row on its own, with no panel, slider or store, is enough here because the setter
        // itself turns the value away.
        var row = new VolumeSlider { name = Music };
        row.Value = 0.3f;

        row.Value = float.NaN;

        Assert.Equal(0.3f, row.Value);
    }
}
