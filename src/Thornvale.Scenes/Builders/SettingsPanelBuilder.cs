using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Input;
using Thornvale.Scenes.Widgets;
using Thornvale.UI;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The settings panel of the menu and of the pause: a slider and a mute button for the music
/// and for the effects, the animations' choice, and a way back. Built active: at its first frame it pushes the stored
/// volumes into the mixer and hides itself.
/// </summary>
internal sealed class SettingsPanelBuilder(World world)
{
    public const string PanelName = "Settings Panel";
    public const string BackName = "Back Button";
    public const string ControlsName = "Controls Button";
    public const float DefaultVolume = 0.8f;

    // Full volume is the mixer's 0 dB; the slider's low end is quiet but still heard, and only
    // its very bottom is silence.
    public static readonly Vec2 MixerVolumeMinMax = new(-40f, 0f);

    // The painted sprites hold no speaker: a full dot while the sound is on, a bare ring when muted.
    public const string OnSprite = "circle";
    public const string OffSprite = "ring";

    private static readonly Rgba TrackColour = new(0.22f, 0.12f, 0.16f);
    private static readonly Rgba HandleColour = new(0.96f, 0.78f, 0.6f);
    private static readonly Rgba IconColour = new(0.96f, 0.78f, 0.6f);

    private static readonly Vec2 ChoiceSize = new(330f, 56f);

    private readonly WidgetKit ui = new(world);

    /// <summary>Builds the panel under a canvas; the caller wires the back button and names its key, if any.</summary>
    public SettingMenu Build(SceneObject parent, out Button back, string? backKey = null)
    {
        var panel = world.Create(PanelName, parent);
        // The player's interface size never grows the biggest panel, the controls, past the window.
        if (parent.GetComponent<Canvas>() is { } canvas) canvas.LargestBox = ControlsPanelBuilder.BoxSize;
        ui.Dim(panel);
        var menu = panel.AddComponent<SettingMenu>();
        menu.audioMixer = world.Audio;
        menu.mixerVolumeMinMax = MixerVolumeMinMax;
        menu.onSprite = OnSprite;
        menu.offSprite = OffSprite;

        var box = ui.Panel(panel, "Box", WidgetKit.Centre, Vec2.Zero, new Vec2(760f, 600f));
        var title = ui.Label(box.Owner, "Title", "Settings", 40f, TextAlignment.Centre, Theme.Text);
        WidgetKit.Place(title, WidgetKit.Top, new Vec2(0f, -24f), new Vec2(600f, 56f));
        menu.volumeSliders =
        [
            Row(box.Owner, "Music", world.Audio.Music.VolumeParameter, -120f),
            Row(box.Owner, "Effects", world.Audio.Effects.VolumeParameter, -200f),
        ];

        AnimationRow(box.Owner, new Vec2(-175f, -280f));
        Choice(box.Owner, "Turn Pace Button", TurnPaceSetting.Key, "Turn pace", new Vec2(175f, -280f),
            TurnPaceSetting.All.Select(p => ((int)p, TurnPaceSetting.Word(p))).ToArray());

        Choice(box.Owner, "Palette Button", Palette.Key, "Colours", new Vec2(-175f, -350f),
            Palette.All.Select((p, i) => (i, p.Name)).ToArray());

        Choice(box.Owner, "UI Scale Button", UiScaleSetting.Key, "UI scale", new Vec2(175f, -350f), UiScaleSetting.Choices);

        var controls = new ControlsPanelBuilder(world).Build(panel);
        var open = ui.Button(box.Owner, ControlsName, "Controls", 24f, () => controls.Owner.SetActive(true));
        WidgetKit.Place(open, WidgetKit.Top, new Vec2(0f, -420f), new Vec2(330f, 56f));

        back = ui.Button(box.Owner, BackName, "Back", 26f);
        WidgetKit.Place(back, WidgetKit.Bottom, new Vec2(0f, 32f), new Vec2(220f, 64f));
        if (backKey is not null) ui.KeyHint(back, "{0}", pad: PadButton.B, action: ActionTable.Back);
        ui.Focus(panel, back);
        return menu;
    }

    // One button that says what it is set to and switches it.
    private void AnimationRow(SceneObject box, Vec2 at)
    {
        var button = ui.Button(box, "Animations Button", AnimationSetting.FullText, 24f);
        WidgetKit.Place(button, WidgetKit.Top, at, ChoiceSize);
        var setting = button.Owner.AddComponent<AnimationSetting>();
        setting.button = button;
        setting.label = button.Owner.GetComponentInChildren<TextLabel>();
    }

    private void Choice(SceneObject box, string name, string key, string caption, Vec2 at, (int, string)[] choices)
    {
        var button = ui.Button(box, name, caption, 24f);
        WidgetKit.Place(button, WidgetKit.Top, at, ChoiceSize);
        var setting = button.Owner.AddComponent<ChoiceSetting>();
        setting.key = key;
        setting.caption = caption;
        setting.choices = choices;
        setting.button = button;
        setting.label = button.Owner.GetComponentInChildren<TextLabel>();
    }

    private SettingMenu.VolumeSlider Row(SceneObject box, string caption, string parameter, float y)
    {
        var label = ui.Label(box, caption + " Caption", caption, 26f, TextAlignment.Right, Theme.Caption);
        WidgetKit.Place(label, WidgetKit.TopLeft, new Vec2(24f, y), new Vec2(130f, 52f));

        var slider = world.Create(caption + " Slider", box).AddComponent(new Slider { TrackColour = TrackColour, HandleColour = HandleColour });
        WidgetKit.Place(slider, WidgetKit.TopLeft, new Vec2(176f, y - 6f), new Vec2(290f, 40f));

        var muteObject = world.Create(caption + " Mute", box);
        var icon = muteObject.AddComponent(new Image { SpriteKey = OnSprite, Colour = IconColour });
        muteObject.AddComponent(new Button
        {
            NormalColour = new Rgba(0.88f, 0.88f, 0.88f),
            HighlightedColour = Rgba.White,
            PressedColour = new Rgba(0.6f, 0.6f, 0.6f),
        });
        WidgetKit.Place(icon, WidgetKit.TopLeft, new Vec2(494f, y - 4f), new Vec2(44f, 44f));
        var words = ui.Label(muteObject, "Label", SettingMenu.VolumeSlider.OnText, 22f, TextAlignment.Left, Theme.Text);
        // Beside the icon, outside the button's round face.
        WidgetKit.Place(words, new Vec2(1f, 0.5f), new Vec2(12f, 0f), new Vec2(150f, 44f), new Vec2(0f, 0.5f));

        return new SettingMenu.VolumeSlider
        {
            name = parameter,
            slider = slider,
            muteImage = icon,
            muteLabel = words,
            defaultValue = DefaultVolume,
        };
    }
}
