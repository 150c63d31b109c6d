/*
 * Turns a record's bytes into a ReplayRecord, or into a ReplayOutline when the caller wants no
 * frames. Each public entry ends in the private Read, which checks the magic and format number,
 * has ReadHeader take the fixed part, then passes the same reader to ReadBody for the tagged
 * entries. The reader's position is the only link between these steps, so the order of the reads
 * is the file layout and must match what was written. Problems found on the way are raised as
 * ReplayRefusedException, the type GameRecorder catches when it offers or continues a game.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Builders;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// Reads a record back. A file that is empty, not a record, of a newer format, or cut short before
/// its first whole turn is refused with one line that says which; a record cut in the middle of a
/// frame (a crash) keeps what lies up to its last whole turn. Reading never writes.
/// </summary>
public static class ReplayReader
{
    public static ReplayRecord Read(string path) => Read(Bytes(path));

    /// <summary>
    /// A record's header and how it ended, read through as <see cref="Read(string)"/> reads it and
    /// refused where it would be, without keeping its frames: the main menu asks this of the
    /// newest record to know whether to offer it again.
    /// </summary>
    public static ReplayOutline ReadOutline(string path) => ReadOutline(Bytes(path));

    /// <summary>
    /// Entries carry no length to skip by and the outcome sits in the end entry, so the whole body
    /// is still walked; a null Outcome means no end entry was reached.
    /// </summary>
    public static ReplayOutline ReadOutline(byte[] bytes)
    {
        var record = Read(bytes, keepFrames: false);
        return new ReplayOutline(record.Header, record.Outcome);
    }

    /// <summary>
    /// Loads the whole file at once, so no handle stays open while it is parsed, and turns file
    /// errors into a refusal, because GameRecorder.Continue catches nothing else around its read.
    /// </summary>
    private static byte[] Bytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayRefusedException($"cannot read the record {path}: {ex.Message}");
        }
    }

    public static ReplayRecord Read(byte[] bytes) => Read(bytes, keepFrames: true);

    private static ReplayRecord Read(byte[] bytes, bool keepFrames)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0) throw new ReplayRefusedException("the record is empty");
        var magic = ReplayFormat.Magic;
        // Compares only as many bytes as the file has, so a file holding just "TVR" passes here
        // and is refused below as truncated, not as something other than a record.
        var prefix = System.Math.Min(bytes.Length, magic.Length);
        if (!bytes.AsSpan(0, prefix).SequenceEqual(magic.AsSpan(0, prefix))) throw new ReplayRefusedException("this is not a replay record");

        using var r = new BinaryReader(new MemoryStream(bytes, writable: false));
        ReplayHeader header;
        int format;
        try
        {
            r.ReadBytes(magic.Length);
            // ReadBytes returns a shorter array at the end of the data without throwing, so a
            // partial magic has to be raised by hand to reach the truncated message.
            if (bytes.Length < magic.Length) throw new EndOfStreamException();
            format = r.ReadUInt16();
            if (format > ReplayFormat.Version)
                throw new ReplayRefusedException($"the record is of a newer format ({format}; this game reads up to {ReplayFormat.Version})");
            if (format < 1) throw new ReplayRefusedException($"the record's format number {format} is not one this game knows");
            header = ReadHeader(r, format);
        }
        catch (EndOfStreamException)
        {
            throw new ReplayRefusedException("the record is truncated: its header is cut short");
        }
        catch (Exception ex) when (ex is FormatException or ArgumentOutOfRangeException)
        {
            throw new ReplayRefusedException("this is not a replay record: its header does not read");
        }

        return ReadBody(r, header, format, keepFrames);
    }

    // Without keepFrames every entry is still read and checked, but no frame is made.
    private static ReplayRecord ReadBody(BinaryReader r, ReplayHeader header, int format, bool keepFrames)
    {
        var frames = new List<ReplayFrame>();
        // Counts whole frames in both modes; the frames list stays empty without keepFrames, so
        // the checks on turns and settings cannot use its length.
        var frameCount = 0;
        var turns = new List<ReplayTurn>();
        var handOvers = new List<int>();
        var settings = new List<ReplaySettingsChange>();
        ReplayOutcome? outcome = null;
        var leftOnLast = false;
        // Size, keys and pad are running values: a frame stores them only when they changed, so
        // the first frame starts from what the world carried in.
        var width = header.CarryOver.ScreenWidth;
        var height = header.CarryOver.ScreenHeight;
        var keys = header.CarryOver.Input.KeysDown;
        var pad = header.CarryOver.Input.PadButtonsDown;
        var stick = header.CarryOver.Input.PadStick;
        var cut = false;
        try
        {
            // Ends after the end entry or when the bytes run out. A file that stops exactly
            // between two entries is not cut: everything is kept and the outcome stays null.
            while (r.BaseStream.Position < r.BaseStream.Length && outcome is null)
            {
                // The position of the tag itself, kept so that a damage message points at the
                // start of the entry.
                var at = r.BaseStream.Position;
                switch (r.ReadByte())
                {
                    case ReplayFormat.FrameTag:
                        var seconds = r.ReadSingle();
                        var changes = r.ReadByte();
                        var flags = r.ReadByte();
                        Vec2? pointer = (flags & ReplayFormat.HasPointer) != 0 ? new Vec2(r.ReadSingle(), r.ReadSingle()) : null;
                        if ((changes & ReplayFormat.SizeChanged) != 0) (width, height) = (r.ReadInt32(), r.ReadInt32());
                        // Null means the keys did not change, while a mask of 0 means that all
                        // were released, so the two must stay apart.
                        var keysMask = (changes & ReplayFormat.KeysChanged) != 0 ? r.ReadUInt64() : (ulong?)null;
                        var pressedMask = (flags & ReplayFormat.HasKeysPressed) != 0 ? r.ReadUInt64() : 0UL;
                        var padChanged = format >= ReplayFormat.WithPadAndSettings && (changes & ReplayFormat.PadChanged) != 0;
                        var (padMask, padStick) = padChanged ? (r.ReadUInt16(), new Vec2(r.ReadSingle(), r.ReadSingle())) : ((ushort)0, default);
                        // Counted only once all its fields are read, so a frame torn in the middle
                        // throws first and is never counted.
                        frameCount++;
                        // Leaves the switch, not the loop: the fields above had to be read to
                        // reach the next entry, but the sets need not be built.
                        if (!keepFrames) break;
                        if (keysMask is { } mask) keys = ReplayFormat.KeysOf(mask);
                        var pressed = (flags & ReplayFormat.HasKeysPressed) != 0 ? ReplayFormat.KeysOf(pressedMask) : ReplayFormat.NoKeys;
                        if (padChanged) (pad, stick) = (ReplayFormat.PadButtonsOf(padMask), padStick);
                        frames.Add(new ReplayFrame(seconds, width, height, ReplayFormat.Frame(flags, pointer, keys, pressed, pad, stick)));
                        break;
                    case ReplayFormat.TurnTag:
                        var frame = r.ReadInt32();
                        var number = r.ReadInt32();
                        var day = r.ReadInt32();
                        var night = r.ReadBoolean();
                        var inPhase = r.ReadInt32();
                        var hash = new GameStateHash(r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32());
                        // A turn names the number of frames before it: one written after 120
                        // frames must say 120. The cut below relies on this to use it as a list
                        // index.
                        if (frame != frameCount) throw new ReplayRefusedException($"the record is damaged: a turn at byte {at} names frame {frame} after {frameCount} frames");
                        turns.Add(new ReplayTurn(frame, number, day, night, inPhase, hash));
                        break;
                    case ReplayFormat.HandOverTag:
                        handOvers.Add(r.ReadInt32());
                        break;
                    // In a format 1 file the guard fails, so this tag falls to the default case
                    // and is refused as damage.
                    case ReplayFormat.SettingsTag when format >= ReplayFormat.WithPadAndSettings:
                        var from = r.ReadInt32();
                        var changed = ReplayFormat.ReadSettings(r);
                        if (from != frameCount) throw new ReplayRefusedException($"the record is damaged: its settings at byte {at} name frame {from} after {frameCount} frames");
                        settings.Add(new ReplaySettingsChange(from, changed));
                        break;
                    case ReplayFormat.EndTag:
                        var end = r.ReadByte();
                        // Read only to move past these four bytes to the flag that follows in
                        // format 2.
                        r.ReadInt32();
                        // Format 1 did not say: its last frame is taken for the one that left, as its window replay took it.
                        leftOnLast = format < ReplayFormat.WithPadAndSettings || r.ReadBoolean();
                        // Set last, so an end entry that is itself cut leaves the outcome null; a
                        // byte other than Finished counts as Left.
                        outcome = end == (byte)ReplayOutcome.Finished ? ReplayOutcome.Finished : ReplayOutcome.Left;
                        break;
                    default:
                        throw new ReplayRefusedException($"the record is damaged at byte {at}");
                }
            }
        }
        catch (EndOfStreamException)
        {
            cut = true;
        }
        catch (FormatException)
        {
            throw new ReplayRefusedException($"the record is damaged at byte {r.BaseStream.Position}");
        }

        if (cut)
        {
            // A torn write leaves the last turn's frames unsure: keep what its last whole turn saw.
            if (turns.Count == 0) throw new ReplayRefusedException("the record is truncated before its first whole turn");
            // A count of frames, so also the index of the first one to drop: with the last turn at
            // 120 and 125 frames read, five go. Hand-overs and settings at exactly 120 stay, as
            // only later ones are removed.
            var last = turns[^1].Frame;
            if (keepFrames) frames.RemoveRange(last, frames.Count - last);
            handOvers.RemoveAll(f => f > last);
            settings.RemoveAll(c => c.Frame > last);
        }

        return new ReplayRecord(header, frames, turns, handOvers, outcome, cut) { SettingsChanges = settings, LastFrameLeft = leftOnLast };
    }

    private static ReplayHeader ReadHeader(BinaryReader r, int format)
    {
        var version = r.ReadString();
        // Ticks outside DateTime's range throw ArgumentOutOfRangeException, which Read reports as
        // a header that does not read.
        var started = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
        var scene = r.ReadString();
        var driver = (TutorialDriver)r.ReadByte();
        var startStep = r.ReadInt32();
        var seed = r.ReadInt32();
        var count = r.ReadInt32();
        // Checked before the list is made, since the count becomes its capacity and a damaged one
        // could reserve a huge block; 0 and 100,000 both pass.
        if (count < 0 || count > 100_000) throw new FormatException();
        var files = new List<ContentFileHash>(count);
        for (var i = 0; i < count; i++) files.Add(new ContentFileHash(r.ReadString(), r.ReadString()));
        // Tuple elements are evaluated left to right, so this order is the order in the file;
        // moving one shifts every later field.
        var (time, unscaled, frames, scale, phase, width, height) =
            (r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadSingle(), r.ReadDouble(), r.ReadInt32(), r.ReadInt32());
        var input = ReplayFormat.ReadInput(r, format);
        var down = r.ReadBoolean();
        var edges = new TouchPhase[r.ReadByte()];
        for (var i = 0; i < edges.Length; i++) edges[i] = (TouchPhase)r.ReadByte();
        var carry = new WorldCarryOver(time, unscaled, frames, scale, phase, width, height, input, down, edges);
        // Format 1 knew no pad and no settings: its games were played on the defaults.
        IReadOnlyList<PlaySetting> settings = [];
        // These fields follow the touch phases in the file. Format 1 goes straight to its entries
        // here, so reading them would eat into the first entry.
        if (format >= ReplayFormat.WithPadAndSettings)
        {
            var held = new PadHold[r.ReadByte()];
            for (var i = 0; i < held.Length; i++) held[i] = new PadHold((PadButton)r.ReadByte(), r.ReadSingle());
            carry = carry with { PadHeld = held, LastDevice = (InputDevice)r.ReadByte(), ActionsHeldNext = r.ReadBoolean() };
            settings = ReplayFormat.ReadSettings(r);
        }

        return new ReplayHeader(version, started, scene, driver, startStep, seed, new ContentIdentity(files), carry, settings);
    }
}
