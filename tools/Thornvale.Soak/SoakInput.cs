using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Soak;

/// <summary>
/// A restless player: taps (often on a button, as a player aims, else anywhere), held keys,
/// pointer moves, window resizes, lost focus and idle stretches, each lasting some frames. Frame
/// steps are the sizes a real window gives: about 1/60 s with jitter, now and then a slow frame
/// and, rarely, a stall of a few tenths of a second.
/// </summary>
internal sealed class SoakInput
{
    private static readonly Key[] Keys =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.E, Key.M, Key.P, Key.Escape, Key.Enter, Key.Space, Key.F11];

    private readonly Random random;
    private Vec2? pointer;
    private bool down;
    private readonly HashSet<Key> keys = [];
    private bool focused = true;
    private int framesLeft;

    public SoakInput(int seed) => random = new Random(seed);

    public long Taps { get; private set; }

    public long Resizes { get; private set; }

    public long FocusLosses { get; private set; }

    /// <summary>The next frame's step in seconds.</summary>
    public float NextStep()
    {
        var roll = random.NextDouble();
        if (roll < 0.002) return (float)(0.1 + random.NextDouble() * 0.4);
        if (roll < 0.03) return 1f / 30f;
        return (float)(1.0 / 60.0 * (0.8 + random.NextDouble() * 0.5));
    }

    /// <summary>The devices' state for the next frame; may also resize the window, as a player dragging its edge does.</summary>
    public InputFrame Next(World world)
    {
        if (framesLeft-- <= 0) Begin(world);
        return new InputFrame { Pointer = pointer, PrimaryDown = down, KeysDown = new HashSet<Key>(keys), Focused = focused };
    }

    private void Begin(World world)
    {
        down = false;
        keys.Clear();
        focused = true;
        var roll = random.Next(100);
        if (roll < 40)
        {
            pointer = TapTarget(world);
            down = true;
            framesLeft = random.Next(1, 6);
            Taps++;
        }
        else if (roll < 70)
        {
            keys.Add(Keys[random.Next(Keys.Length)]);
            if (random.Next(10) == 0) keys.Add(Keys[random.Next(Keys.Length)]);
            framesLeft = random.Next(1, 20);
        }
        else if (roll < 82)
        {
            pointer = random.Next(20) == 0 ? null : RandomPoint(world);
            framesLeft = random.Next(1, 10);
        }
        else if (roll < 86)
        {
            world.Screen.SetSize(random.Next(640, 2561), random.Next(400, 1441));
            framesLeft = random.Next(1, 5);
            Resizes++;
        }
        else if (roll < 89)
        {
            focused = false;
            framesLeft = random.Next(10, 300);
            FocusLosses++;
        }
        else
        {
            framesLeft = random.Next(30, 600);
        }
    }

    private Vec2 TapTarget(World world)
    {
        if (random.Next(3) > 0)
        {
            var buttons = world.FindAll<Button>().Where(b => b.Interactable).ToList();
            // Mostly the buttons that keep the game going, so games last long enough to reach
            // their later days; the ones that leave it (quit, menu, retry) now and then.
            var staying = buttons.Where(b => !Leaves(b)).ToList();
            if (staying.Count > 0 && random.Next(10) > 0) buttons = staying;
            if (buttons.Count > 0) return buttons[random.Next(buttons.Count)].ScreenRect.Centre;
        }

        return RandomPoint(world);
    }

    private static bool Leaves(Button button) =>
        button.Owner.Name.Contains("Quit", StringComparison.Ordinal) || button.Owner.Name.Contains("Menu", StringComparison.Ordinal)
        || button.Owner.Name.Contains("Retry", StringComparison.Ordinal);

    private Vec2 RandomPoint(World world) =>
        new((float)(random.NextDouble() * world.Screen.Width), (float)(random.NextDouble() * world.Screen.Height));
}
