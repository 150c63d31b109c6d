using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;
using Thornvale.Scenes.Widgets;
using Thornvale.UI;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The four vents of a house, each knowing all four, and for a played house the chooser of where
/// to come out: a row of four buttons at the bottom of the screen, one per vent in the content's
/// order, each named after the vent's room, and a Cancel (or Esc) that leaves the vampire where he
/// stood. The chooser is hidden until a vent is used.
/// </summary>
public sealed class VentBuilder(World world, HouseData house)
{
    private const string Title = "Choose a vent";
    public const string CancelName = "Vent Cancel Button";
    private const float Margin = 20f;
    private const float Padding = 16f;
    private const float TitleHeight = 34f;
    private const float ButtonGap = 12f;

    // Under the display's canvas: the game-over panel covers the chooser, not the other way round.
    private const int ChooserSortOrder = 9;

    private static readonly Vec2 ButtonSize = new(210f, 64f);
    private static readonly Vec2 CancelSize = new(150f, 40f);

    // The display's own look, a little more of the house showing through while choosing.
    private static readonly Rgba PanelColour = Theme.DisplayPanel.WithAlpha(0.82f);

    private readonly WidgetKit ui = new(world);

    /// <summary>The vents on their cells, tagged so the room tracking ignores them, in the content's order.</summary>
    /// <param name="place">Creates a named object on a cell, under its room's object when it has one.</param>
    public IReadOnlyList<VentManager> BuildVents(Func<string, Int2, string, string?, SceneObject> place)
    {
        var vents = house.Vents.Select(data =>
        {
            var obj = place(data.Name, data.Cell, "Vents", data.Room);
            obj.Tag = "Vent";
            obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Vent, SortingOrder = SortingOrders.Rugs });
            // Taps find the vent through its area; a closed vent switches it off.
            obj.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
            obj.AddComponent<Animator>();
            var vent = obj.AddComponent<VentManager>();
            vent.displayName = data.DisplayName;
            // One painted vent for both looks: a closed vent is told by its red tint.
            vent.spriteOpen = SpriteKeys.Vent;
            vent.spriteClosed = SpriteKeys.Vent;
            return vent;
        }).ToList();

        var objects = vents.Select(v => v.Owner).ToList();
        foreach (var vent in vents)
        {
            vent.ventOne = objects.ElementAtOrDefault(0);
            vent.ventTwo = objects.ElementAtOrDefault(1);
            vent.ventThree = objects.ElementAtOrDefault(2);
            vent.ventFour = objects.ElementAtOrDefault(3);
        }

        return vents;
    }

    /// <summary>The hidden chooser, handed to every vent; its buttons follow the order of <paramref name="vents"/>.</summary>
    public NewVentManager BuildChooser(IReadOnlyList<VentManager> vents)
    {
        var canvas = ui.Canvas("Vent Chooser Canvas", ChooserSortOrder);

        var count = System.Math.Min(vents.Count, 4);
        var width = 2f * Padding + count * ButtonSize.X + System.Math.Max(count - 1, 0) * ButtonGap;
        var height = 2f * Padding + CancelSize.Y + 8f + ButtonSize.Y;
        // Only the panel takes the pointer: the house around it stays tappable while choosing.
        var panel = ui.Panel(canvas, "Vent Chooser", WidgetKit.Bottom, new Vec2(0f, Margin), new Vec2(width, height), colour: PanelColour);
        var obj = panel.Owner;
        var chooser = obj.AddComponent<NewVentManager>();

        var title = ui.Label(obj, "Title", Title, 22f, TextAlignment.Centre, Theme.Caption);
        WidgetKit.Place(title, WidgetKit.Top, new Vec2(0f, -Padding - (CancelSize.Y - TitleHeight) / 2f), new Vec2(width - 2f * Padding, TitleHeight));

        var destinations = vents.Take(count).Select(v => v.Owner).ToList();
        chooser.ventOne = destinations.ElementAtOrDefault(0);
        chooser.ventTwo = destinations.ElementAtOrDefault(1);
        chooser.ventThree = destinations.ElementAtOrDefault(2);
        chooser.ventFour = destinations.ElementAtOrDefault(3);
        Action[] choices = [chooser.FirstRoomVent, chooser.SecondRoomVent, chooser.ThirdRoomVent, chooser.FourthRoomVent];
        var labels = ButtonLabels();
        Button? first = null;
        for (var i = 0; i < count; i++)
        {
            var button = ui.Button(obj, $"Vent Button {i + 1}", labels[i], 22f, choices[i]);
            first ??= button;
            var x = Padding + i * (ButtonSize.X + ButtonGap);
            WidgetKit.Place(button, WidgetKit.BottomLeft, new Vec2(x, Padding), ButtonSize);
        }

        // In the title's row, out of the way of the destinations.
        var cancel = ui.Button(obj, CancelName, "Cancel", 20f, chooser.Cancel);
        WidgetKit.Place(cancel, WidgetKit.TopRight, new Vec2(-Padding, -Padding), CancelSize);
        ui.KeyHint(cancel, "{0}", pad: PadButton.B, action: ActionTable.Back);
        ui.Focus(obj, cancel, first);
        // The display is built first; its keys then give Esc to the chooser while it shows.
        world.FindFirst<KeyButtons>()?.BindOver(ActionTable.Back, cancel);

        foreach (var vent in vents) vent.ventSysteme = obj;
        // Hidden before it wakes: it wakes the first time a vent shows it.
        obj.SetActive(false);
        return chooser;
    }

    // A vent is named after its room; two vents of one room are told apart by their own names.
    private List<string> ButtonLabels()
    {
        var shared = house.Vents.GroupBy(v => v.Room).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet();
        return house.Vents.Select(v => shared.Contains(v.Room) ? v.Label : house.FindRoom(v.Room)?.Label ?? v.Room).ToList();
    }
}
