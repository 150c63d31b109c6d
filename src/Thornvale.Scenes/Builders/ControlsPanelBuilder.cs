using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Input;
using Thornvale.Scenes.Widgets;
using Thornvale.UI;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The controls list reached from the settings: a row per action of the action table with two
/// key buttons, a line that says what the last change did, "Reset to defaults" and a way back.
/// Built hidden over the settings panel.
/// </summary>
internal sealed class ControlsPanelBuilder(World world)
{
    public const string PanelName = "Controls Panel";
    public const string ResetText = "Reset to defaults";
    public const string BackName = "Controls Back Button";
    public const int Slots = 2;

    public static readonly Vec2 BoxSize = new(820f, 740f);

    private const float RowHeight = 36f;
    private const float FirstRow = -92f;

    private readonly WidgetKit ui = new(world);

    public ControlsPanel Build(SceneObject parent)
    {
        var panel = world.Create(PanelName, parent);
        ui.Dim(panel);
        var controls = panel.AddComponent<ControlsPanel>();
        var box = ui.Panel(panel, "Box", WidgetKit.Centre, Vec2.Zero, BoxSize);
        var title = ui.Label(box.Owner, "Title", "Controls", 40f, TextAlignment.Centre, Theme.Text);
        WidgetKit.Place(title, WidgetKit.Top, new Vec2(0f, -20f), new Vec2(600f, 56f));

        var rows = new List<ControlsRow>();
        for (var i = 0; i < ActionTable.All.Count; i++) rows.Add(Row(box.Owner, ActionTable.All[i], FirstRow - i * RowHeight));
        controls.rows = rows.ToArray();

        var status = ui.Label(box.Owner, "Status", ControlsPanel.Hint, 20f, TextAlignment.Centre, Theme.Caption);
        WidgetKit.Place(status, WidgetKit.Top, new Vec2(0f, FirstRow - ActionTable.All.Count * RowHeight - 2f), new Vec2(780f, 28f));
        controls.statusLine = status;

        controls.resetButton = ui.Button(box.Owner, "Reset Button", ResetText, 24f);
        WidgetKit.Place(controls.resetButton, WidgetKit.Bottom, new Vec2(-140f, 24f), new Vec2(300f, 56f));
        var back = ui.Button(box.Owner, BackName, "Back", 24f, () => panel.SetActive(false));
        WidgetKit.Place(back, WidgetKit.Bottom, new Vec2(160f, 24f), new Vec2(220f, 56f));
        // Esc backs out of this panel first, not out of the settings under it.
        world.FindFirst<KeyButtons>()?.BindOver(ActionTable.Back, back);
        ui.KeyHint(back, "{0}", pad: PadButton.B, action: ActionTable.Back);
        ui.Focus(panel, back);

        panel.SetActive(false);
        return controls;
    }

    private ControlsRow Row(SceneObject box, Engine.Input.InputAction action, float y)
    {
        var caption = ActionTable.Caption(action);
        var words = ui.Label(box, caption + " Caption", caption, 20f, TextAlignment.Left, Theme.Text);
        // The pad's buttons are fixed: named beside the caption while the pad is in use.
        if (action.PadButtons.Count > 0) ui.FollowDevice(words, caption, caption + "  " + string.Concat(action.PadButtons.Select(PadGlyph.Of)));
        WidgetKit.Place(words, WidgetKit.TopLeft, new Vec2(40f, y), new Vec2(330f, RowHeight - 6f));
        var row = new ControlsRow { action = action, caption = caption, slots = new Button?[Slots], labels = new TextLabel?[Slots] };
        for (var slot = 0; slot < Slots; slot++)
        {
            var button = ui.Button(box, $"{caption} Key {slot + 1}", "", 18f);
            WidgetKit.Place(button, WidgetKit.TopLeft, new Vec2(380f + slot * 210f, y), new Vec2(196f, RowHeight - 4f));
            row.slots[slot] = button;
            row.labels[slot] = button.Owner.GetComponentInChildren<TextLabel>();
        }

        return row;
    }
}
