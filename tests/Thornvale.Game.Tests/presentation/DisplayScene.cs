using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

/// <summary>A vampire that only notes the moves asked of him and can grant himself the right to transform.</summary>
internal sealed class NotingPlayer : Player
{
    public readonly List<Int2> Moves = new();

    /// <summary>
    /// Does not call the base method, so a requested move is kept in order of arrival but the
    /// vampire stays where he is.
    /// </summary>
    public override void TryMove(Int2 vec) => Moves.Add(vec);

    public void SetCanTransform(bool canTransform) => CanTransform = canTransform;
}

/// <summary>A vampire's health that reports whatever the test sets, through a heal of nothing.</summary>
internal sealed class ScriptedHealth : PlayerHealth
{
    public void Report(int current, int max)
    {
        // Both values are written before the heal, so whatever the heal announces already carries
        // them.
        healthMax = max;
        currentHealth = current;
        HealPlayer(0);
    }
}

/// <summary>
/// The game on a small open floor with the display over it, every piece set as a scene would set
/// it; <see cref="Build"/> lets a test take pieces out before anything wakes.
/// </summary>
internal sealed class DisplayScene
{
    /// <summary>
    /// The health bar uses this same instance, so a test can work out the expected fill colour from
    /// it: red at 0, green at 1.
    /// </summary>
    public static readonly ColourGradient Gradient = new((0f, Rgba.Red), (1f, new Rgba(0f, 1f, 0f)));

    public TestScene Scene { get; } = new();

    public GameManager Game { get; private set; } = null!;

    public NotingPlayer Player { get; private set; } = null!;

    public ScriptedHealth Health { get; private set; } = null!;

    public UiManager Ui { get; private set; } = null!;

    public Animator IndicatorAnimator { get; private set; } = null!;

    public World World => Scene.World;

    public static DisplayScene Build(Int2 actionPerPhase, Action<UiManager>? leaveOut = null, float clockAngle = 0f)
    {
        var display = new DisplayScene();
        display.Make(actionPerPhase, leaveOut, clockAngle);
        return display;
    }

    private void Make(Int2 actionPerPhase, Action<UiManager>? leaveOut, float clockAngle)
    {
        using (Scene.Building())
        {
            Scene.House(".....", ".....", ".....");
            var vampire = World.Create("Vampire");
            // The centre of cell (2, 1), the middle of the floor of 5 by 3, which leaves him a
            // free neighbour on all four sides.
            vampire.Transform.Position = new Vec3(2.5f, 1.5f, 0f);
            Player = vampire.AddComponent<NotingPlayer>();
            Health = vampire.AddComponent<ScriptedHealth>();
            vampire.AddComponent<PlayerManager>();
            var particles = World.Create("Particles", vampire).AddComponent<ParticleEffect>();
            Game = Scene.Game(actionPerPhase);

            var root = World.Create("Display");
            root.AddComponent<Canvas>();
            Ui = root.AddComponent<UiManager>();
            // The labels start with a dash, so a text that was never written can be told from a
            // real count.
            Ui.dayCounter = Label(root, "Day", "-");
            Ui.dayCounterForMenu = Label(root, "Day for menu", "-");
            Ui.actionCounter = Label(root, "Turns", "-");
            Ui.enemyKilled = Label(root, "Killed", "-");
            Ui.enemyScared = Label(root, "Scared", "-");
            Ui.playerHealthBar = Bar(root);
            Ui.topArrowButton = Button(root, "Up");
            Ui.leftArrowButton = Button(root, "Left");
            Ui.downArrowButton = Button(root, "Down");
            Ui.rightArrowButton = Button(root, "Right");
            Ui.clock = World.Create("Hand", root);
            // Turned before the display wakes, so the hand already has its starting angle when
            // UiManager first sees it.
            Ui.clock.Transform.EulerAngles = new Vec3(0f, 0f, clockAngle);
            Ui.transformationIndicator = Indicator(root);
            Ui.transformationParticles = particles;
            Ui.DeathUI = World.Create("Game Over", root);
            Ui.DeathUI.SetActive(false);
            // Runs after every piece is assigned and before the block ends; any earlier and a
            // later assignment could put back what the test took out.
            leaveOut?.Invoke(Ui);
        }
    }

    private TextLabel Label(SceneObject root, string name, string text) =>
        World.Create(name, root).AddComponent(new TextLabel { Text = text });

    // A scene may come with listeners of its own on a button.
    private Button Button(SceneObject root, string name)
    {
        var button = World.Create(name, root).AddComponent<Button>();
        // Two listeners that do nothing, so the display has to work with a button that is not
        // empty.
        button.AddListener(() => { });
        button.AddListener(() => { });
        return button;
    }

    private HealthBar Bar(SceneObject root)
    {
        var obj = World.Create("Health Bar", root);
        var slider = obj.AddComponent(new Slider { MaxValue = 100f, Value = 100f });
        var fill = World.Create("Fill", obj).AddComponent<Image>();
        // The slider and the bar share one image: the slider sets how far it is filled and the bar
        // has it for its colour.
        slider.Fill = fill;
        var bar = obj.AddComponent<HealthBar>();
        bar.slider = slider;
        bar.fill = fill;
        bar.gradient = Gradient;
        return bar;
    }

    private TransformationIndicator Indicator(SceneObject root)
    {
        var obj = World.Create("Indicator", root);
        // The animator sits on a child object, so it is handed to the indicator explicitly, and
        // kept in a property for tests to read the flag named below.
        IndicatorAnimator = World.Create("Look", obj).AddComponent<Animator>();
        var indicator = obj.AddComponent<TransformationIndicator>();
        indicator.hasAnimator = true;
        indicator.animator = IndicatorAnimator;
        indicator.animationBoolName = "CanTransform";
        return indicator;
    }
}
