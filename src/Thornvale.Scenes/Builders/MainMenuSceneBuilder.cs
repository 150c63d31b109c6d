using System.Globalization;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;
using Thornvale.Scenes.Replays;
using Thornvale.Scenes.Widgets;
using Thornvale.UI;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The main menu: the title, play, tutorial, settings and quit, the achievements won so far, and
/// the version. Its music comes from an audio manager with the same sound tables as the game's.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string SceneName = GameOverMenu.MenuScene;
    public const string ContinueButton = "Continue Button";
    public const string ContinueText = "Continue";
    public const string ContinueNotice = "Continue Notice";
    public const string TakingUpText = "Taking up your last game...";
    public const string CannotTakeUpText = "Your last game cannot be taken up:";

    // Everything but the version hangs from the centre, so the menu keeps together on a tall
    // window; the buttons and the achievements start on one line below the title.
    private const float ColumnTop = 110f;

    private static readonly Rgba Backdrop = new(0.05f, 0.03f, 0.07f);
    private static readonly Rgba UnlockedColour = new(0.98f, 0.8f, 0.35f);
    private static readonly Rgba LockedColour = new(0.5f, 0.44f, 0.46f);

    /// <summary>
    /// Builds the scene into the world; without a sound bank the menu is silent. With a recorder whose
    /// last game was left unfinished, the menu offers to continue it.
    /// </summary>
    public static void Build(World world, GameContent content, SoundBank? sounds = null, GameRecorder? recorder = null)
    {
        var ui = new WidgetKit(world);
        var managers = world.Create("Managers");
        new AmbienceBuilder(world, content, sounds).BuildAudio(managers);

        var root = ui.Canvas("Main Menu", 0);
        // The title over the buttons and the achievements: kept inside the window at any interface size.
        root.GetComponent<Canvas>()!.LargestBox = new Vec2(920f, 720f);
        var backdrop = root.AddComponent(new Image { SpriteKey = SpriteKeys.Plain, Colour = Backdrop, BlocksPointer = true });
        backdrop.StretchToParent();
        var menu = root.AddComponent<MainMenu>();
        var keys = root.AddComponent<KeyButtons>();

        var title = ui.Label(root, "Title", "Thornvale", 96f, TextAlignment.Centre, Theme.Title);
        WidgetKit.Place(title, WidgetKit.Centre, new Vec2(0f, 284f), new Vec2(900f, 120f));
        var tagline = ui.Label(root, "Tagline", "A vampire keeps his house", 26f, TextAlignment.Centre, Theme.Caption);
        WidgetKit.Place(tagline, WidgetKit.Centre, new Vec2(0f, 206f), new Vec2(900f, 36f));

        var overlay = ui.Canvas("Menu Overlay", 20, root);
        var settings = new SettingsPanelBuilder(world).Build(overlay, out var back, "Esc");
        back.AddListener(() => settings.Owner.SetActive(false));
        keys.Bind(ActionTable.Back, back);

        var buttons = new List<(string Name, string Text, Action OnClick)>();
        if (recorder?.ContinueOffer() is { } left)
        {
            var notice = BuildContinueNotice(ui, root, keys);
            buttons.Add((ContinueButton, ContinueText, () => notice.TakeUp(recorder, left)));
        }

        var column = world.Create("Buttons", root).AddComponent(new Image { Colour = Rgba.Clear });
        var rows = buttons.Count + 5;
        WidgetKit.Place(column, WidgetKit.Centre, new Vec2(-250f, ColumnTop), new Vec2(340f, rows * 64f + (rows - 1) * 14f), WidgetKit.Top);
        // Both tutorials load the same scene by name; the scene runs the driver picked here.
        buttons.AddRange([
            ("Play Button", "Play", menu.PlayGame),
            ("Tutorial Button", "Tutorial", () =>
            {
                TutorialSceneBuilder.Choose(world, TutorialDriver.Lessons);
                menu.Tuto();
            }
        ),
            ("Stages Tutorial Button", "Step-by-step tutorial", () =>
            {
                TutorialSceneBuilder.Choose(world, TutorialDriver.Stages);
                menu.Tuto();
            }
        ),
            ("Settings Button", "Settings", () => settings.Owner.SetActive(true)),
            ("Quit Button", "Quit", menu.QuitGame)]);
        var made = ui.Column(column.Owner, 0f, new Vec2(320f, 64f), 14f, 28f, [.. buttons]);
        ui.Focus(root, first: made[0]);

        BuildAchievements(world, ui, root);

        var version = ui.Label(root, "Version", MainMenu.VersionPrefix, 18f, TextAlignment.Right, Theme.Hint);
        WidgetKit.Place(version, WidgetKit.BottomRight, new Vec2(-16f, 10f), new Vec2(360f, 28f));
        menu.versionText = version;
    }

    // Over the whole menu while the game is rebuilt (the window is held meanwhile), and where the
    // player reads why, should the record be refused.
    private static ContinueNotice BuildContinueNotice(WidgetKit ui, SceneObject root, KeyButtons keys)
    {
        var layer = ui.Canvas(ContinueNotice, 30, root);
        ui.Dim(layer);
        var panel = ui.Panel(layer, "Panel", WidgetKit.Centre, Vec2.Zero, new Vec2(620f, 200f));
        var text = ui.Label(panel.Owner, "Text", TakingUpText, 26f, TextAlignment.Centre, Theme.Text);
        var back = ui.Button(panel.Owner, "Back Button", "Back", 24f);
        WidgetKit.Place(back, WidgetKit.Bottom, new Vec2(0f, 22f), new Vec2(200f, 52f), WidgetKit.Bottom);
        ui.KeyHint(back, "Esc", pad: PadButton.B);
        keys.BindOver(ActionTable.Back, back);
        ui.Focus(panel.Owner, back, back);
        var notice = new ContinueNotice(layer, panel, text, back);
        back.AddListener(notice.Back);
        layer.SetActive(false);
        return notice;
    }

    // What the profile holds as the menu opens; the menu is built again each time it is shown.
    // Each row is the name and its state over one line on what earns it, tight enough that the
    // seven rows stay on a 640-pixel-tall window.
    private static void BuildAchievements(World world, WidgetKit ui, SceneObject root)
    {
        const float rowHeight = 46f, top = 64f, lineHeight = 24f;
        var achievements = world.Achievements.Achievements;
        var rows = System.Math.Max(achievements.Count, 1);
        // Hung by its top left, so the room its lines take at their smallest text grows it rightwards.
        var box = ui.Panel(root, "Achievements", WidgetKit.Centre, new Vec2(30f, ColumnTop),
            new Vec2(440f, top + rows * rowHeight + 16f), WidgetKit.TopLeft);
        var unlocked = achievements.Count(a => a.Unlocked);
        var heading = ui.Label(box.Owner, "Title", "Achievements", 30f, TextAlignment.Left, Theme.Text);
        WidgetKit.Place(heading, WidgetKit.TopLeft, new Vec2(24f, -16f), new Vec2(260f, 44f));
        var tally = ui.Label(box.Owner, "Tally", string.Create(CultureInfo.InvariantCulture, $"{unlocked} / {achievements.Count}"),
            22f, TextAlignment.Right, Theme.Caption);
        WidgetKit.Place(tally, WidgetKit.TopRight, new Vec2(-24f, -16f), new Vec2(120f, 44f));

        if (achievements.Count == 0)
        {
            var none = ui.Label(box.Owner, "None", "No achievements to show", 22f, TextAlignment.Left, LockedColour);
            WidgetKit.Place(none, WidgetKit.TopLeft, new Vec2(24f, -top), new Vec2(380f, rowHeight));
            return;
        }

        var lines = new List<TextLabel>();
        for (var i = 0; i < achievements.Count; i++)
        {
            var a = achievements[i];
            var colour = a.Unlocked ? UnlockedColour : LockedColour;
            var row = world.Create("Achievement " + a.Id, box.Owner).AddComponent(new Image { Colour = Rgba.Clear });
            WidgetKit.Place(row, WidgetKit.TopLeft, new Vec2(20f, -top - i * rowHeight), new Vec2(400f, rowHeight));
            var icon = world.Create("Icon", row.Owner).AddComponent(new Image
            {
                SpriteKey = a.Unlocked ? SettingsPanelBuilder.OnSprite : SettingsPanelBuilder.OffSprite,
                Colour = colour,
            });
            WidgetKit.Place(icon, WidgetKit.TopLeft, new Vec2(4f, -2f), new Vec2(20f, 20f), WidgetKit.TopLeft);
            var name = ui.Label(row.Owner, "Name", a.Name, 21f, TextAlignment.Left, a.Unlocked ? Theme.Text : colour);
            WidgetKit.Place(name, WidgetKit.TopLeft, new Vec2(36f, 0f), new Vec2(240f, lineHeight), WidgetKit.TopLeft);
            var state = ui.Label(row.Owner, "State", a.Unlocked ? "Unlocked" : "Locked", 18f, TextAlignment.Right, colour);
            WidgetKit.Place(state, WidgetKit.TopRight, Vec2.Zero, new Vec2(120f, lineHeight), WidgetKit.TopRight);
            if (a.Description.Length == 0) continue;
            // Read most while still locked, so never dimmed with the rest of a locked row.
            var description = ui.Label(row.Owner, "Description", a.Description, 16f, TextAlignment.Left, Theme.Caption);
            WidgetKit.Place(description, WidgetKit.TopLeft, new Vec2(36f, -lineHeight), new Vec2(364f, rowHeight - lineHeight), WidgetKit.TopLeft);
            lines.Add(description);
        }

        box.Owner.AddComponent<RoomForText>().Hold(box, lines);
    }
}
