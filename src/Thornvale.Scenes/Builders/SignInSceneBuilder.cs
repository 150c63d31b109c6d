using PlayStoreScripts;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Widgets;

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

    // The first thing seen: a darker backdrop and a deeper red than the menu's.
    private static readonly Rgba Background = new(0.06f, 0.04f, 0.07f);
    private static readonly Rgba TitleColour = new(0.86f, 0.2f, 0.28f);
    private static readonly Vec2 ButtonSize = new(420f, 70f);

    /// <summary>Builds the sign-in scene into the world; the world's achievements client does the signing in.</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = new WidgetKit(world);
        var root = ui.Canvas("Sign In", 0);
        var back = world.Create("Background", root).AddComponent(new Image { SpriteKey = SpriteKeys.Plain, Colour = Background, BlocksPointer = true });
        back.StretchToParent();

        // Everything hangs from the middle of the screen, so the column stays centred at any window shape.
        var title = ui.Label(root, "Title", Title, 72f, TextAlignment.Centre, TitleColour);
        WidgetKit.Place(title, WidgetKit.Centre, new Vec2(0f, 170f), new Vec2(900f, 100f));
        var line = ui.Label(root, "Explanation", Explanation, 28f, TextAlignment.Centre, Theme.Text);
        WidgetKit.Place(line, WidgetKit.Centre, new Vec2(0f, 70f), new Vec2(1000f, 44f));

        var screen = root.AddComponent<WaitForGoogleAuthenticate>();
        var signIn = ui.Button(root, "Sign In Button", SignInText, 28f);
        WidgetKit.Place(signIn, WidgetKit.Centre, new Vec2(0f, -40f), ButtonSize);
        var skip = ui.Button(root, "Skip Button", SkipText, 28f);
        WidgetKit.Place(skip, WidgetKit.Centre, new Vec2(0f, -130f), ButtonSize);
        ui.Focus(root, first: signIn);
        screen.manualAuthenticateButton = signIn;
        screen.skipButton = skip;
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
}
