using Enemies;
using PlayStoreScripts;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// Short lines about what just changed for the vampire: the chief gone, the transformation, an
/// extra action at low health, an achievement. They stack at the top of the house's part of the
/// window, newest first, and fade; when the vampire stands where they would lie they move to the
/// bottom of it, so they never hide him. The buttons live in the display's side columns, out of
/// their way. Counted in real time, so a line fades even while the game stands still.
/// </summary>
public sealed class NoticeBoard : Behaviour
{
    /// <summary>The line slots, each a backing panel with its text label as its child; as many lines show at once.</summary>
    public List<Image> lines = new();

    public ViewFrame? frame;
    public float lineSeconds = 5f;
    public float fadeSeconds = 1f;

    /// <summary>Height of one line and the gap between lines, in reference units.</summary>
    public float lineHeight = 36f;
    public float gap = 6f;

    /// <summary>Room kept between the lines and the edge of the free part, in reference units.</summary>
    public float edgeGap = 10f;

    private readonly List<(string Text, float Age)> shown = new();
    private readonly HashSet<EnemyBase> announcedChiefs = new();
    private bool wasTransformed;
    private int lastActionBonus;

    /// <summary>The lines showing now, newest first.</summary>
    public IReadOnlyList<string> Lines => shown.Select(l => l.Text).ToList();

    /// <summary>The lines stand at the bottom of the free part, out of the vampire's way.</summary>
    public bool AtBottom { get; private set; }

    public override void Start()
    {
        EnemyManager.OnEnemyDisappeared += OnEnemyGone;
        GooglePlayAchievements.OnUnlocked += OnAchievement;
        wasTransformed = Player.transformed;
        lastActionBonus = ActionBonus();
        Layout();
    }

    public override void OnDestroy()
    {
        EnemyManager.OnEnemyDisappeared -= OnEnemyGone;
        GooglePlayAchievements.OnUnlocked -= OnAchievement;
    }

    public override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var age = shown[i].Age + dt;
            if (age >= lineSeconds) shown.RemoveAt(i);
            else shown[i] = (shown[i].Text, age);
        }

        // Read, never told: the form and the bonus are the game's, whoever changed them.
        if (Player.transformed && !wasTransformed) Post("Night falls and you transform: bite the intruders within reach");
        wasTransformed = Player.transformed;
        var bonus = ActionBonus();
        if (bonus > lastActionBonus) Post(bonus == 1 ? "Low health: one more action each turn" : $"Low health: {bonus} more actions each turn");
        lastActionBonus = bonus;
        Layout();
    }

    /// <summary>Shows a line at the head of the stack; the oldest goes when the stack is full.</summary>
    public void Post(string text)
    {
        if (lines.Count == 0 || string.IsNullOrEmpty(text)) return;
        shown.Insert(0, (text, 0f));
        if (shown.Count > lines.Count) shown.RemoveAt(shown.Count - 1);
        Layout();
    }

    /// <summary>The line for a chief got rid of; by night the transformation waits for the next one.</summary>
    public static string ChiefGoneLine(EnemyType kind, DayState phase) =>
        $"The {kind}, chief of the wave, is gone: you will transform at {(phase == DayState.NIGHT ? "the next nightfall" : "nightfall")}";

    // A chief's kill is heard twice (its death, then the kill): one line.
    private void OnEnemyGone(EnemyBase enemy)
    {
        if (!Player.EarnsTransformation(enemy) || !announcedChiefs.Add(enemy)) return;
        Post(ChiefGoneLine(enemy.kind, GameManager.dayState));
    }

    private void OnAchievement(string name) => Post("Achievement unlocked: " + name);

    private static int ActionBonus() => PlayerManager.Instance?.Bonuses?.GetBonusesOfType(Bonus.Type.ActionPerTurn) ?? 0;

    private void Layout()
    {
        if (lines.Count == 0) return;
        var scale = lines[0].Scale;
        var screen = World.Screen;
        var free = frame?.FreeRect(screen) ?? new PixelRect(0, 0, screen.Width, screen.Height);
        var stackHeight = (System.Math.Max(shown.Count, 1) * (lineHeight + gap) + edgeGap) * scale;
        var topBand = new PixelRect(free.X, free.YMax - stackHeight, free.Width, stackHeight);
        var bottomBand = new PixelRect(free.X, free.Y, free.Width, stackHeight);
        // Stay put while he is clear of where the lines are, so they do not hop with every step.
        if (AtBottom ? Covers(bottomBand) : Covers(topBand)) AtBottom = !AtBottom;

        var x = free.Centre.X / scale;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var label = line.Owner.Children.FirstOrDefault()?.GetComponent<TextLabel>();
            line.Visible = i < shown.Count;
            if (i >= shown.Count) continue;
            var (text, age) = shown[i];
            var step = edgeGap + i * (lineHeight + gap);
            line.Anchor = Vec2.Zero;
            line.Pivot = new Vec2(0.5f, AtBottom ? 0f : 1f);
            line.Offset = AtBottom ? new Vec2(x, free.Y / scale + step) : new Vec2(x, free.YMax / scale - step);
            var fade = System.Math.Clamp((lineSeconds - age) / fadeSeconds, 0f, 1f);
            line.Colour = line.Colour.WithAlpha(0.78f * fade);
            if (label is null) continue;
            label.Text = text;
            label.Colour = label.Colour.WithAlpha(fade);
        }
    }

    // His feet and his head, with a tile's room around them.
    private bool Covers(PixelRect band)
    {
        var camera = Cameras.Main(World);
        var vampire = PlayerManager.Instance;
        if (camera is null || vampire is null || !vampire.IsAlive()) return false;
        var feet = vampire.Transform.Position;
        var low = camera.WorldToScreen(new Vec3(feet.X, feet.Y - 0.5f, 0f));
        var high = camera.WorldToScreen(new Vec3(feet.X, feet.Y + 1.5f, 0f));
        return low.Y <= band.YMax && high.Y >= band.Y && high.X >= band.X && low.X <= band.XMax;
    }
}
