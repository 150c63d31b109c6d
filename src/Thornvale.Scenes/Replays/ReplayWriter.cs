using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// Writes a game's record as it goes: the header when it opens, then every frame, every turn
/// with the game's fingerprint, and the play settings when the game goes on with others. What is written reaches the file at every turn, so a crash or a
/// kill loses at most the turn that was being played.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly FileStream file;
    private readonly BinaryWriter w;
    private int width;
    private int height;
    private ulong keys;
    private ushort pad;
    private Vec2 stick;
    private bool closed;

    private ReplayWriter(string path, ReplayHeader header)
    {
        Path = path;
        file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        w = new BinaryWriter(file);
        WriteHeader(header);
        width = header.CarryOver.ScreenWidth;
        height = header.CarryOver.ScreenHeight;
        keys = ReplayFormat.MaskOf(header.CarryOver.Input.KeysDown);
        pad = ReplayFormat.MaskOf(header.CarryOver.Input.PadButtonsDown);
        stick = header.CarryOver.Input.PadStick;
        Flush();
    }

    public string Path { get; }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    public static ReplayWriter Create(string path, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        return new ReplayWriter(path, header);
    }

    public void WriteFrame(ReplayFrame frame)
    {
        var input = frame.Input;
        var mask = ReplayFormat.MaskOf(input.KeysDown);
        var buttons = ReplayFormat.MaskOf(input.PadButtonsDown);
        var changes = (byte)((frame.Width != width || frame.Height != height ? ReplayFormat.SizeChanged : 0)
            | (mask != keys ? ReplayFormat.KeysChanged : 0)
            | (buttons != pad || input.PadStick != stick ? ReplayFormat.PadChanged : 0));
        w.Write(ReplayFormat.FrameTag);
        w.Write(frame.Seconds);
        w.Write(changes);
        w.Write(ReplayFormat.FlagsOf(input));
        if (input.Pointer is { } p)
        {
            w.Write(p.X);
            w.Write(p.Y);
        }

        if ((changes & ReplayFormat.SizeChanged) != 0)
        {
            w.Write(frame.Width);
            w.Write(frame.Height);
            (width, height) = (frame.Width, frame.Height);
        }

        if ((changes & ReplayFormat.KeysChanged) != 0)
        {
            w.Write(mask);
            keys = mask;
        }

        if (input.KeysPressed.Count > 0) w.Write(ReplayFormat.MaskOf(input.KeysPressed));
        if ((changes & ReplayFormat.PadChanged) != 0)
        {
            w.Write(buttons);
            w.Write(input.PadStick.X);
            w.Write(input.PadStick.Y);
            (pad, stick) = (buttons, input.PadStick);
        }

        Frames++;
    }

    /// <summary>Notes a turn launched in the last frame written, and puts everything so far into the file.</summary>
    public void WriteTurn(ReplayTurn turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        w.Write(ReplayFormat.TurnTag);
        w.Write(turn.Frame);
        w.Write(turn.Number);
        w.Write(turn.Day);
        w.Write(turn.Night);
        w.Write(turn.TurnInPhase);
        foreach (var part in turn.Hash.Parts) w.Write(part);
        Flush();
    }

    /// <summary>Notes that the game was handed to the player paused after the frames written so far.</summary>
    public void WriteHandOver()
    {
        w.Write(ReplayFormat.HandOverTag);
        w.Write(Frames);
        Flush();
    }

    /// <summary>Notes the play settings the game goes on with after the frames written so far.</summary>
    public void WriteSettings(IReadOnlyList<PlaySetting> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        w.Write(ReplayFormat.SettingsTag);
        w.Write(Frames);
        ReplayFormat.WriteSettings(w, settings);
        Flush();
    }

    /// <summary>Closes the record with how the game ended, and whether its last frame is the one that left it (a click on Menu, Retry or Quit).</summary>
    public void Close(ReplayOutcome outcome, bool lastFrameLeft = false)
    {
        if (closed) return;
        w.Write(ReplayFormat.EndTag);
        w.Write((byte)outcome);
        w.Write(Frames);
        w.Write(lastFrameLeft);
        Dispose();
    }

    /// <summary>Lets the file go without an end: the record reads as unfinished.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        w.Flush();
        w.Dispose();
    }

    private void Flush()
    {
        w.Flush();
        file.Flush();
    }

    private void WriteHeader(ReplayHeader h)
    {
        w.Write(ReplayFormat.Magic);
        w.Write((ushort)ReplayFormat.Version);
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

        WriteCarryOver(h.CarryOver);
        ReplayFormat.WriteSettings(w, h.Settings);
    }

    private void WriteCarryOver(WorldCarryOver c)
    {
        w.Write(c.Time);
        w.Write(c.UnscaledTime);
        w.Write(c.FrameCount);
        w.Write(c.TimeScale);
        w.Write(c.PhysicsAccumulator);
        w.Write(c.ScreenWidth);
        w.Write(c.ScreenHeight);
        ReplayFormat.WriteInput(w, c.Input);
        w.Write(c.TouchDown);
        w.Write((byte)c.PendingEdges.Count);
        foreach (var edge in c.PendingEdges) w.Write((byte)edge);
        w.Write((byte)c.PadHeld.Count);
        foreach (var hold in c.PadHeld)
        {
            w.Write((byte)hold.Button);
            w.Write(hold.Seconds);
        }

        w.Write((byte)c.LastDevice);
        w.Write(c.ActionsHeldNext);
    }
}
