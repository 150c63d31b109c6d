using PlayStoreScripts;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The first scene: the game's name, what signing in gives, and the two buttons that appear when
/// the silent sign-in fails. Also hands the build's achievement identifiers to the rules, which
/// must happen once at start-up, before any game scene arms them.
/// </summary>
public static class SignInSceneBuilder
{
    public const string SceneName = "SignIn";
    public const string Title = "Thornvale";
    public const string Explanation = "Sign in to keep the achievements you earn in your profile.";
    public const string SignInText = "Sign in";
    public const string SkipText = "Play without signing in";

    private const string PanelSprite = "ui.panel";

    private static readonly Rgba Background = new(0.06f, 0.04f, 0.07f);
    private static readonly Rgba TitleColour = new(0.86f, 0.2f, 0.28f);
    private static readonly Rgba TextColour = new(0.96f, 0.91f, 0.82f);
    private static readonly Rgba ButtonColour = new(0.42f, 0.2f, 0.3f, 0.95f);
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the sign-in scene into the world; the world's achievements client does the signing in.</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.Create("Sign In");
        root.AddComponent<Canvas>();
        var back = world.Create("Background", root).AddComponent(new Image { SpriteKey = SpriteKeys.Plain, Colour = Background, BlocksPointer = true });
        back.StretchToParent();

        var title = Label(world, root, "Title", Title, 72f);
        title.Colour = TitleColour;
        Place(title, new Vec2(0f, 170f), new Vec2(900f, 100f));
        var line = Label(world, root, "Explanation", Explanation, 28f);
        Place(line, new Vec2(0f, 70f), new Vec2(1000f, 44f));

        var screen = root.AddComponent<WaitForGoogleAuthenticate>();
        screen.manualAuthenticateButton = MakeButton(world, root, "Sign In Button", SignInText, new Vec2(0f, -40f));
        screen.skipButton = MakeButton(world, root, "Skip Button", SkipText, new Vec2(0f, -130f));
    }

    /// <summary>Fills the rules' identifier fields from the build's achievements, by their keys.</summary>
    public static void ApplyIdentifiers(IEnumerable<AchievementData> achievements)
    {
        ArgumentNullException.ThrowIfNull(achievements);
        foreach (var achievement in achievements)
        {
            switch (achievement.Key)
            {
                case nameof(GooglePlayAchievements.achievement_terror): GooglePlayAchievements.achievement_terror = achievement.Id; break;
                case nameof(GooglePlayAchievements.achievement_first_step): GooglePlayAchievements.achievement_first_step = achievement.Id; break;
                case nameof(GooglePlayAchievements.achievement_trap_master): GooglePlayAchievements.achievement_trap_master = achievement.Id; break;
                case nameof(GooglePlayAchievements.achievement_serial_killer): GooglePlayAchievements.achievement_serial_killer = achievement.Id; break;
                case nameof(GooglePlayAchievements.achievement_friendly_vampire): GooglePlayAchievements.achievement_friendly_vampire = achievement.Id; break;
                case nameof(GooglePlayAchievements.achievement_survivor): GooglePlayAchievements.achievement_survivor = achievement.Id; break;
                case nameof(GooglePlayAchievements.achievement_never_give_up): GooglePlayAchievements.achievement_never_give_up = achievement.Id; break;
                default: throw new ArgumentException($"\"{achievement.Key}\" is not an achievement the rules know.", nameof(achievements));
            }
        }
    }

    private static TextLabel Label(World world, SceneObject parent, string name, string text, float fontSize) =>
        world.Create(name, parent).AddComponent(new TextLabel { Text = text, FontSize = fontSize, Alignment = TextAlignment.Centre, Colour = TextColour });

    private static Button MakeButton(World world, SceneObject parent, string name, string text, Vec2 offset)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent(new Image { SpriteKey = PanelSprite, Colour = ButtonColour });
        var button = obj.AddComponent(new Button
        {
            NormalColour = new Rgba(0.85f, 0.85f, 0.85f),
            HighlightedColour = Rgba.White,
            PressedColour = new Rgba(0.6f, 0.6f, 0.6f),
        });
        Place(button, offset, new Vec2(420f, 70f));
        Label(world, obj, "Label", text, 28f).StretchToParent();
        return button;
    }

    // Everything hangs from the middle of the screen, so the column stays centred at any window shape.
    private static void Place(Widget widget, Vec2 offset, Vec2 size)
    {
        widget.Anchor = Centre;
        widget.Pivot = Centre;
        widget.Offset = offset;
        widget.Size = size;
    }
}
