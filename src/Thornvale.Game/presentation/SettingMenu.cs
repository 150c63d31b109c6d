using System.Globalization;
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Storage;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// The settings panel: one slider and mute button per mixer volume. At its first frame it pushes
/// the stored volumes into the mixer and hides itself, so it must be active when the scene starts.
/// </summary>
public sealed class SettingMenu : Behaviour
{
    public AudioMixer? audioMixer;

    /// <summary>x: the mixer volume at a slider's low end, y: at its high end, in decibels.</summary>
    public Vec2 mixerVolumeMinMax = new(-40f, 0f);

    public VolumeSlider?[] volumeSliders = [];
    public string? onSprite;
    public string? offSprite;

    public override void Start()
    {
        var mixer = audioMixer ?? World.Audio;
        foreach (var entry in volumeSliders)
        {
            entry?.Init(mixerVolumeMinMax, mixer, onSprite, offSprite, World.Settings, Log);
        }

        Owner.SetActive(false);
    }

    public override void Update() => SaveSettled();

    public override void OnDestroy() => SaveSettled();

    private void SaveSettled()
    {
        foreach (var entry in volumeSliders) entry?.SaveIfSettled();
    }

    /// <summary>
    /// One controlled volume. Its name is at once the key of its stored value, the name of the
    /// mixer parameter it drives and the start of its mute key.
    /// </summary>
    public sealed class VolumeSlider
    {
        public const string MutedSuffix = "Muted";
        public const string OnText = "Sound on";
        public const string OffText = "Muted";

        public string name = "";
        public Slider? slider;
        public Image? muteImage;

        /// <summary>Words beside the mute icon; the painted icons alone say little.</summary>
        public TextLabel? muteLabel;

        public float defaultValue = 0.8f;

        private bool muted;
        private float value;
        private ISettingsStore? settings;
        private Log? log;
        private string? onSprite;
        private string? offSprite;
        private bool saveWhenDropped;

        /// <summary>Always within 0..1; writing moves the slider, without it calling back.</summary>
        public float Value
        {
            get => value;
            set
            {
                if (!float.IsFinite(value)) return;
                this.value = System.Math.Clamp(value, 0f, 1f);
                if (HasSlider) slider!.SetValueWithoutNotify(this.value);
            }
        }

        public bool Muted => muted;

        private bool HasSlider => slider.IsAlive();

        private bool Dragged => HasSlider && slider!.IsDragged;

        public void Init(Vec2 mixerVolumeMinMax, AudioMixer audioMixer, string? onSprite, string? offSprite,
            ISettingsStore settings, Log log)
        {
            this.settings = settings;
            this.log = log;
            this.onSprite = onSprite;
            this.offSprite = offSprite;
            if (HasSlider)
            {
                slider!.MinValue = 0f;
                slider.MaxValue = 1f;
            }

            Value = settings.GetFloat(name, defaultValue);
            SetVolume(value, mixerVolumeMinMax, audioMixer);
            if (HasSlider)
            {
                slider!.RemoveAllListeners();
                slider.AddListener(v => SetVolume(v, mixerVolumeMinMax, audioMixer));
            }

            // The stored value already holds the silence of a mute; the flag only picks the icon.
            muted = settings.GetInt(name + MutedSuffix, 0) == 1;
            ShowMute();
            var button = muteImage.IsAlive() ? muteImage!.GetComponent<Button>() : null;
            if (button is null) return;
            button.RemoveAllListeners();
            button.AddListener(() => ToggleMute(mixerVolumeMinMax, audioMixer));
        }

        public void SetVolume(float newVolume, Vec2 mixerVolumeMinMax, AudioMixer audioMixer)
        {
            Value = newVolume;
            log?.Debug(value.ToString(CultureInfo.InvariantCulture));
            settings?.SetFloat(name, value);
            if (value <= 0.01f)
            {
                audioMixer.SetFloat(name, Decibels.Silence);
            }
            else
            {
                var db = mixerVolumeMinMax.X + (mixerVolumeMinMax.Y - mixerVolumeMinMax.X) * value;
                audioMixer.SetFloat(name, db);
                log?.Debug(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", name, db));
            }

            Keep();
        }

        public void ToggleMute(Vec2 mixerVolumeMinMax, AudioMixer audioMixer) => SetMuted(!muted, mixerVolumeMinMax, audioMixer);

        /// <summary>Saves a change held back while the slider was dragged, once it is let go.</summary>
        public void SaveIfSettled()
        {
            if (!saveWhenDropped || Dragged) return;
            saveWhenDropped = false;
            settings?.Save();
        }

        // Unmuting gives full volume, not the value from before the mute.
        private void SetMuted(bool newMuted, Vec2 mixerVolumeMinMax, AudioMixer audioMixer)
        {
            muted = newMuted;
            settings?.SetInt(name + MutedSuffix, newMuted ? 1 : 0);
            ShowMute();
            SetVolume(newMuted ? 0f : 1f, mixerVolumeMinMax, audioMixer);
        }

        private void ShowMute()
        {
            if (muteImage.IsAlive()) muteImage!.SpriteKey = muted ? offSprite : onSprite;
            if (muteLabel.IsAlive()) muteLabel!.Text = muted ? OffText : OnText;
        }

        // Saved at once so a crash loses nothing; a drag writes the file once, when it ends,
        // rather than on every step of the pointer.
        private void Keep()
        {
            if (settings is null) return;
            if (Dragged)
            {
                saveWhenDropped = true;
                return;
            }

            saveWhenDropped = false;
            settings.Save();
        }
    }
}
