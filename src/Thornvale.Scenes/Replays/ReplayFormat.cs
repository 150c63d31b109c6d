using System.Text;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// The record's file layout, shared by its writer and its reader. A binary file, little-endian:
/// the magic "TVRECORD", the format number, the header, then one tagged entry after another
/// (a frame, a turn, a hand-over, a change of the play settings, the end). Keys and pad buttons
/// are bit masks by the engine's numbers; a frame writes the window's size, the held keys and the
/// pad only when they changed. Format 1 had no pad and no settings: its games played on the
/// defaults.
/// </summary>
internal static class ReplayFormat
{
    public const int Version = 2;

    /// <summary>The first format with the pad in its frames and the play settings in its header.</summary>
    public const int WithPadAndSettings = 2;
    public const string Extension = ".tvrec";

    public const byte FrameTag = (byte)'F';
    public const byte TurnTag = (byte)'T';
    public const byte HandOverTag = (byte)'P';
    public const byte EndTag = (byte)'E';
    public const byte SettingsTag = (byte)'S';

    public const byte HasPointer = 1;
    public const byte PrimaryDown = 2;
    public const byte Focused = 4;
    public const byte PrimaryPressed = 8;
    public const byte PrimaryReleased = 16;
    public const byte HasKeysPressed = 32;

    public const byte SizeChanged = 1;
    public const byte KeysChanged = 2;
    public const byte PadChanged = 4;

    public static readonly byte[] Magic = Encoding.ASCII.GetBytes("TVRECORD");

    public static byte FlagsOf(InputFrame input) => (byte)(
        (input.Pointer is not null ? HasPointer : 0)
        | (input.PrimaryDown ? PrimaryDown : 0)
        | (input.Focused ? Focused : 0)
        | (input.PrimaryPressed ? PrimaryPressed : 0)
        | (input.PrimaryReleased ? PrimaryReleased : 0)
        | (input.KeysPressed.Count > 0 ? HasKeysPressed : 0));

    public static ulong MaskOf(IReadOnlySet<Key> keys)
    {
        ulong mask = 0;
        if (keys.Count == 0) return mask; // most frames: no enumerator made for nothing
        foreach (var key in keys) mask |= 1UL << (int)key;
        return mask;
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    public static HashSet<Key> KeysOf(ulong mask)
    {
        var keys = new HashSet<Key>();
        if (mask == 0) return keys;
        foreach (var key in AllKeys)
        {
            if ((mask & (1UL << (int)key)) != 0) keys.Add(key);
        }

        return keys;
    }

    public static ushort MaskOf(IReadOnlySet<PadButton> buttons)
    {
        var mask = 0;
        if (buttons.Count == 0) return 0;
        foreach (var button in buttons) mask |= 1 << (int)button;
        return (ushort)mask;
    }

    public static HashSet<PadButton> PadButtonsOf(ushort mask)
    {
        var buttons = new HashSet<PadButton>();
        if (mask == 0) return buttons;
        foreach (var button in AllPadButtons)
        {
            if ((mask & (1 << (int)button)) != 0) buttons.Add(button);
        }

        return buttons;
    }

    public static void WriteInput(BinaryWriter w, InputFrame input)
    {
        w.Write(FlagsOf(input));
        if (input.Pointer is { } p)
        {
            w.Write(p.X);
            w.Write(p.Y);
        }

        w.Write(MaskOf(input.KeysDown));
        if (input.KeysPressed.Count > 0) w.Write(MaskOf(input.KeysPressed));
        w.Write(MaskOf(input.PadButtonsDown));
        w.Write(input.PadStick.X);
        w.Write(input.PadStick.Y);
    }

    public static InputFrame ReadInput(BinaryReader r, int format)
    {
        var flags = r.ReadByte();
        Vec2? pointer = (flags & HasPointer) != 0 ? new Vec2(r.ReadSingle(), r.ReadSingle()) : null;
        var keys = KeysOf(r.ReadUInt64());
        var pressed = (flags & HasKeysPressed) != 0 ? KeysOf(r.ReadUInt64()) : NoKeys;
        if (format < WithPadAndSettings) return Frame(flags, pointer, keys, pressed);
        var pad = PadButtonsOf(r.ReadUInt16());
        return Frame(flags, pointer, keys, pressed, pad, new Vec2(r.ReadSingle(), r.ReadSingle()));
    }

    public static void WriteSettings(BinaryWriter w, IReadOnlyList<PlaySetting> settings)
    {
        w.Write((ushort)settings.Count);
        foreach (var setting in settings)
        {
            w.Write(setting.Key);
            w.Write(setting.Value);
        }
    }

    public static IReadOnlyList<PlaySetting> ReadSettings(BinaryReader r)
    {
        var count = r.ReadUInt16();
        var settings = new List<PlaySetting>(count);
        for (var i = 0; i < count; i++) settings.Add(new PlaySetting(r.ReadString(), r.ReadInt32()));
        return settings;
    }

    public static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();
    public static readonly IReadOnlySet<PadButton> NoPadButtons = new HashSet<PadButton>();

    public static InputFrame Frame(byte flags, Vec2? pointer, IReadOnlySet<Key> keysDown, IReadOnlySet<Key> keysPressed, IReadOnlySet<PadButton>? pad = null, Vec2 stick = default) => new()
    {
        PadButtonsDown = pad ?? NoPadButtons,
        PadStick = stick,
        Pointer = pointer,
        PrimaryDown = (flags & PrimaryDown) != 0,
        PrimaryPressed = (flags & PrimaryPressed) != 0,
        PrimaryReleased = (flags & PrimaryReleased) != 0,
        Focused = (flags & Focused) != 0,
        KeysDown = keysDown,
        KeysPressed = keysPressed,
    };
}
