using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Input;
using Thornvale.Scenes.Widgets;
using Thornvale.UI;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The pause of a played house: the pause button at the top of the display, the pause panel and
/// the settings panel reached from it, and the pause on a lost window focus. The panels lie over
/// the whole display, so neither a tap nor an arrow key reaches the game while they are open; the
/// button lies over the panels, so it closes what it opened.
/// </summary>
internal sealed class PauseBuilder(World world)
{
    public const string RootName = "Pause";
    public const string PanelName = "Pause Panel";
    public const string ButtonName = "Pause Button";

    // Over the display (and its game-over panel), and the button over the panels.
    private const int PanelsSortOrder = 20;
    private const int ButtonSortOrder = 30;
    private const float Margin = 16f;

    private readonly WidgetKit ui = new(world);

    /// <summary>Builds it all and gives the pause button, for Esc to press.</summary>
    public Button Build()
    {
        var root = world.Create(RootName);
        var menu = root.AddComponent<PauseMenu>();
        root.AddComponent<FocusPause>().pauseMenu = menu;

        var panels = ui.Canvas("Pause Panels", PanelsSortOrder, root);
        menu.pauseMenuUI = BuildPanel(panels, menu);
        // Esc leaves the settings for the pause panel, as in the main menu; the display binds it
        // to the pause button, which this lends it over.
        var settings = new SettingsPanelBuilder(world).Build(panels, out var back, "Esc");
        back.AddListener(menu.BackFromSettings);
        world.FindFirst<KeyButtons>()?.BindOver(ActionTable.Back, back);
        menu.settingMenuUI = settings.Owner;

        var layer = ui.Canvas("Pause Button Layer", ButtonSortOrder, root);
        var button = ui.Button(layer, ButtonName, "Pause", 22f, menu.ButtonDown);
        WidgetKit.Place(button, WidgetKit.Top, new Vec2(0f, -Margin), new Vec2(150f, 56f));
        var hint = ui.KeyHint(button, "{0}", pad: PadButton.Start, action: ActionTable.Back);
        world.FindFirst<KeyButtons>()?.FollowHint(ActionTable.Back, hint.Owner);
        menu.pauseButton = button;
        return button;
    }

    private SceneObject BuildPanel(SceneObject parent, PauseMenu menu)
    {
        var panel = world.Create(PanelName, parent);
        ui.Dim(panel);
        var box = ui.Panel(panel, "Box", WidgetKit.Centre, Vec2.Zero, new Vec2(420f, 540f));
        var title = ui.Label(box.Owner, "Title", "Paused", 44f, TextAlignment.Centre, Theme.Text);
        WidgetKit.Place(title, WidgetKit.Top, new Vec2(0f, -22f), new Vec2(360f, 60f));
        var buttons = ui.Column(box.Owner, 100f, new Vec2(300f, 68f), 16f, 26f,
            ("Resume Button", "Resume", menu.Resume),
            ("Settings Button", "Settings", menu.Settings),
            ("Retry Button", "Retry", menu.Retry),
            ("Menu Button", "Menu", menu.LoadMenu),
            ("Quit Button", "Quit", menu.QuitGame));
        // B resumes, as Esc does.
        ui.Focus(panel, buttons[0], buttons[0]);
        panel.SetActive(false);
        return panel;
    }
}
