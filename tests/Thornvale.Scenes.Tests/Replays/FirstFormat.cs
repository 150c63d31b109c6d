/*
 * Lays out a replay record as bytes: a header, the state carried over at the start, then blocks
 * that each begin with a letter, T for a turn, P for a hand-over, F for a frame and E for the
 * outcome. Window size and held keys are written in a frame only when they change, so a reader has
 * to carry the last values along. The order and the width of each write are the format itself; a
 * cast dropped or a line moved makes the bytes unreadable.
 */
using System.Text;
using Thornvale.Engine.Input;
using Thornvale.Scenes.Replays;

namespace Thornvale.Scenes.Tests.Replays;

/// <summary>
/// Writes a record as the game's first record format laid it out: no pad in the frames, no
/// settings in the header. Only a game played on the defaults without a pad can be written so.
/// </summary>
internal static class FirstFormat
{
    public static byte[] Write(ReplayRecord record)
    {
        var h = record.Header;
        // Refuses what this layout has no place for, since leaving it out would give a record of
        // another game.
        if (h.Settings.Count > 0 || record.Frames.Any(f => f.Input.PadButtonsDown.Count > 0 || f.Input.PadStick != default))
            throw new ArgumentException("the first format had no settings and no pad", nameof(record));
        using var bytes = new MemoryStream();
        // The inner using ends the writer before the bytes are taken; leaveOpen keeps the stream
        // usable until then.
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            // These bytes go out raw, while the strings below get a length in front from
            // BinaryWriter.
            w.Write("TVRECORD"u8);
            w.Write((ushort)1);
            w.Write(h.GameVersion);
            w.Write(h.StartedUtc.Ticks);
            w.Write(h.Scene);
            w.Write((byte)h.Driver);
            w.Write(h.StartStep);
            w.Write(h.Seed);
            w.Write(h.Content.Files.Count);
            foreach (var f in h.Content.Files)
            {
                w.Write(f.Path);
                w.Write(f.Hash);
            }

            var c = h.CarryOver;
            w.Write(c.Time);
            w.Write(c.UnscaledTime);
            w.Write(c.FrameCount);
            w.Write(c.TimeScale);
            w.Write(c.PhysicsAccumulator);
            w.Write(c.ScreenWidth);
            w.Write(c.ScreenHeight);
            WriteFlagsAndPointer(w, c.Input);
            // Written in full here, unlike in the frames, because it is the state the first frame
            // is compared with.
            w.Write(Mask(c.Input.KeysDown));
            if (c.Input.KeysPressed.Count > 0) w.Write(Mask(c.Input.KeysPressed));
            w.Write(c.TouchDown);
            w.Write((byte)c.PendingEdges.Count);
            foreach (var edge in c.PendingEdges) w.Write((byte)edge);

            var (width, height, keys) = (c.ScreenWidth, c.ScreenHeight, Mask(c.Input.KeysDown));
            // Runs one step past the last frame, so that turns and hand-overs marked at the very
            // end are written too: with 3 frames, the pass for 3 writes markers and then breaks
            // off. Markers always stand before the frame of their index.
            for (var frame = 0; frame <= record.Frames.Count; frame++)
            {
                foreach (var turn in record.Turns.Where(t => t.Frame == frame))
                {
                    w.Write((byte)'T');
                    w.Write(turn.Frame);
                    w.Write(turn.Number);
                    w.Write(turn.Day);
                    w.Write(turn.Night);
                    w.Write(turn.TurnInPhase);
                    // No count goes before the parts, so a reader must know how many there are.
                    foreach (var part in turn.Hash.Parts) w.Write(part);
                }

                foreach (var handOver in record.HandOvers.Where(f => f == frame))
                {
                    w.Write((byte)'P');
                    w.Write(handOver);
                }

                if (frame == record.Frames.Count) break;
                var f = record.Frames[frame];
                var mask = Mask(f.Input.KeysDown);
                // Bit 1 announces a new size and bit 2 new held keys: a resize with the same keys
                // gives 1, both together 3, and 0 means neither follows.
                var changes = (byte)((f.Width != width || f.Height != height ? 1 : 0) | (mask != keys ? 2 : 0));
                w.Write((byte)'F');
                w.Write(f.Seconds);
                w.Write(changes);
                WriteFlagsAndPointer(w, f.Input);
                if ((changes & 1) != 0)
                {
                    w.Write(f.Width);
                    w.Write(f.Height);
                    (width, height) = (f.Width, f.Height);
                }

                if ((changes & 2) != 0)
                {
                    w.Write(mask);
                    keys = mask;
                }

                // Announced by flag 32 in the flags byte, not by the change bits.
                if (f.Input.KeysPressed.Count > 0) w.Write(Mask(f.Input.KeysPressed));
            }

            // A record without an outcome simply ends after its last block.
            if (record.Outcome is { } outcome)
            {
                w.Write((byte)'E');
                w.Write((byte)outcome);
                w.Write(record.Frames.Count);
            }
        }

        return bytes.ToArray();
    }

    private static void WriteFlagsAndPointer(BinaryWriter w, InputFrame input)
    {
        // Packs the input into one byte: a pointer, the button down and the focus give 1 + 2 + 4 =
        // 7. Flag 1 tells a reader that two coordinates follow, flag 32 that a mask of pressed
        // keys comes later.
        w.Write((byte)((input.Pointer is not null ? 1 : 0) | (input.PrimaryDown ? 2 : 0) | (input.Focused ? 4 : 0)
            | (input.PrimaryPressed ? 8 : 0) | (input.PrimaryReleased ? 16 : 0) | (input.KeysPressed.Count > 0 ? 32 : 0)));
        if (input.Pointer is { } p)
        {
            w.Write(p.X);
            w.Write(p.Y);
        }
    }

    private static ulong Mask(IReadOnlySet<Key> keys)
    {
        ulong mask = 0;
        // Each key sets the bit of its number, and an empty set gives 0. Numbers must stay below
        // 64: C# takes the shift count modulo 64, so 64 would set the bit of key 0.
        foreach (var key in keys) mask |= 1UL << (int)key;
        return mask;
    }
}
