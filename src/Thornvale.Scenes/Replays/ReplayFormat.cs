using System.Text;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// The record's file layout, shared by its writer and its reader. A binary file, little-endian:
/// the magic "TVRECORD", the format number, the header, then one tagged entry after another
/// (a frame, a turn, a hand-over, the end). Keys are a bit mask by the engine's key numbers; a
/// frame writes the window's size and the held keys only when they changed.
/// </summary>
internal static class ReplayFormat
{
    public const int Version = 1;
    public const string Extension = ".tvrec";

    public const byte FrameTag = (byte)'F';
    public const byte TurnTag = (byte)'T';
    public const byte HandOverTag = (byte)'P';
    public const byte EndTag = (byte)'E';

    public const byte HasPointer = 1;
    public const byte PrimaryDown = 2;
    public const byte Focused = 4;
    public const byte PrimaryPressed = 8;
    public const byte PrimaryReleased = 16;
    public const byte HasKeysPressed = 32;

    public const byte SizeChanged = 1;
    public const byte KeysChanged = 2;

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
        foreach (var key in keys) mask |= 1UL << (int)key;
        return mask;
    }

    public static HashSet<Key> KeysOf(ulong mask)
    {
        var keys = new HashSet<Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if ((mask & (1UL << (int)key)) != 0) keys.Add(key);
        }

        return keys;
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
    }

    public static InputFrame ReadInput(BinaryReader r)
    {
        var flags = r.ReadByte();
        Vec2? pointer = (flags & HasPointer) != 0 ? new Vec2(r.ReadSingle(), r.ReadSingle()) : null;
        var keys = KeysOf(r.ReadUInt64());
        return Frame(flags, pointer, keys, (flags & HasKeysPressed) != 0 ? KeysOf(r.ReadUInt64()) : NoKeys);
    }

    public static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();

    public static InputFrame Frame(byte flags, Vec2? pointer, IReadOnlySet<Key> keysDown, IReadOnlySet<Key> keysPressed) => new()
    {
        Pointer = pointer,
        PrimaryDown = (flags & PrimaryDown) != 0,
        PrimaryPressed = (flags & PrimaryPressed) != 0,
        PrimaryReleased = (flags & PrimaryReleased) != 0,
        Focused = (flags & Focused) != 0,
        KeysDown = keysDown,
        KeysPressed = keysPressed,
    };
}
