using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.FrighteningEvent;
using Thornvale.Rooms;

namespace Thornvale.UI;

/// <summary>
/// What the board explains about the thing in focus: the thing under the pointer, or a thing
/// selected some other way (a selection wins while it is set). It gives the hover's card, the
/// hovered intruder's next cells, a scare object's reach and the preview of its tap, a vent's
/// destinations, and every intruder's next step while the intents are shown. Read-only like the
/// board's marks: nothing here draws at random, changes the game or raises an event, so the game
/// plays the same with it on or off. Worked out at most once a frame, when first read; a thing
/// gone since is never shown.
/// </summary>
public sealed class BoardHover : Behaviour
{
    /// <summary>How many of its next cells a hovered intruder shows.</summary>
    public const int HoverSteps = 6;

    private readonly List<(EnemyBase Enemy, IReadOnlyList<Int2> Cells)> intents = new();
    private readonly List<Int2> reach = new();
    private long refreshedFrame = -1;
    private SceneObject? focus;
    private HoverCard? card;
    private ScarePreview? preview;
    private IReadOnlyList<Int2> focusIntent = [];
    private readonly List<Int2> sight = new();
    private Vec2? anchor;

    /// <summary>A thing chosen without the pointer (a pad's selection); it drives the hover while set.</summary>
    public SceneObject? Selected { get; set; }

    /// <summary>The display's toggle: every intruder's next step stays shown.</summary>
    public bool IntentsToggled { get; set; }

    /// <summary>The action whose keys, held, show every intruder's next step; scene-set.</summary>
    public InputAction? showIntentsKey;

    /// <summary>Whether the keys that show the intents are held this frame.</summary>
    public bool IntentsHeld { get; private set; }

    public bool IntentsShown => IntentsToggled || IntentsHeld;

    /// <summary>The thing in focus this frame; none over nothing, over a widget, or in the map view.</summary>
    public SceneObject? Focus => Fresh() ? focus : null;

    public HoverCard? Card => Fresh() ? card : null;

    /// <summary>The preview of a tap on the scare object in focus, when the tap would trigger it.</summary>
    public ScarePreview? Preview => Fresh() ? preview : null;

    /// <summary>The cells the intruder in focus will step onto next.</summary>
    public IReadOnlyList<Int2> FocusIntent => Fresh() ? focusIntent : [];

    /// <summary>The cells the intruder in focus sees now, by its own sight test; none while its cone is dark.</summary>
    public IReadOnlyList<Int2> FocusSight => Fresh() ? sight : [];

    /// <summary>Where on the screen the card stands beside: the pointer, or the selected thing.</summary>
    public Vec2? Anchor => Fresh() ? anchor : null;

    /// <summary>The cells of its room the scare object in focus reaches.</summary>
    public IReadOnlyList<Int2> Reach => Fresh() ? reach : [];

    /// <summary>While shown, each intruder's next step (none for one that stands).</summary>
    public IReadOnlyList<(EnemyBase Enemy, IReadOnlyList<Int2> Cells)> Intents => Fresh() ? intents : [];

    public override void Update() => IntentsHeld = showIntentsKey is not null && Input.GetAction(showIntentsKey);

    /// <summary>The thing on a world cell that a hover explains, in order of interest; none on plain floor.</summary>
    public SceneObject? ThingAt(Int2 cell)
    {
        foreach (var enemy in EnemyManager.enemies)
        {
            if (Usable(enemy) && enemy.GridPosition == cell) return enemy.Owner;
        }

        if (RoomsManager.Instance is not { } rooms) return null;
        foreach (var room in rooms.rooms)
        {
            if (room is null) continue;
            foreach (var scare in room.frighteningEvents)
            {
                if (scare.IsAlive() && CellOf(scare) == cell) return scare.Owner;
            }

            foreach (var vent in room.vents)
            {
                if (vent.IsAlive() && CellOf(vent) == cell) return vent.Owner;
            }

            foreach (var curtain in room.curtains)
            {
                if (curtain.IsAlive() && CellOf(curtain) == cell) return curtain.Owner;
            }

            foreach (var garlic in room.garlics)
            {
                if (garlic.IsAlive() && CellOf(garlic) == cell) return garlic.Owner;
            }
        }

        return null;
    }

    /// <summary>Works it all out again if it has not been this frame, or if something it showed has gone since.</summary>
    public void Refresh()
    {
        refreshedFrame = World.Time.FrameCount;
        focus = null;
        card = null;
        preview = null;
        focusIntent = [];
        anchor = null;
        sight.Clear();
        reach.Clear();
        intents.Clear();
        if (!IsActiveAndEnabled) return;
        var vampire = PlayerManager.Instance is { } manager && manager.IsAlive() ? manager.Player : null;
        if (PlayerManager.Instance?.PlayerHealth is { Dead: true }) return;

        if (IntentsShown)
        {
            foreach (var enemy in EnemyManager.enemies)
            {
                if (Usable(enemy)) intents.Add((enemy, IntentPath.Of(enemy, 1)));
            }
        }

        if (Selected.IsAlive())
        {
            focus = Selected;
            anchor = Cameras.Main(World)?.WorldToScreen(Selected!.Transform.Position);
        }
        else
        {
            focus = PointedThing();
            anchor = Input.PointerPosition;
        }

        if (focus is null) return;
        if (focus.GetComponent<EnemyBase>() is { } intruder)
        {
            focusIntent = IntentPath.Of(intruder, HoverSteps);
            AddSight(intruder);
            card = IntruderCard(intruder);
        }
        else if (focus.GetComponent<FrighteningEventBase>() is { } scare)
        {
            AddReach(scare);
            preview = vampire is null ? null : ScarePreview.For(scare, vampire);
            card = ScareCard(scare, vampire, preview);
        }
        else if (focus.GetComponent<VentManager>() is { } vent)
        {
            card = VentCard(vent, vampire);
        }
        else if (focus.GetComponent<Curtain>() is { } curtain)
        {
            card = new HoverCard(focus, "Curtain", [curtain.IsBroken
                ? "broken: it stays open and lets the daylight in"
                : curtain.IsOpened ? "open: it lets the daylight in" : "shut: no daylight comes in"]);
        }
        else if (focus.GetComponent<Garlic>() is { } garlic)
        {
            var turns = garlic.durationInTurns == 1 ? "1 turn" : $"{garlic.durationInTurns} turns";
            card = new HoverCard(focus, "Garlic", [$"{turns} left", $"stings within {garlic.range:0.#} tiles"]);
        }
        else
        {
            focus = null;
        }
    }

    private bool Fresh()
    {
        if (refreshedFrame != World.Time.FrameCount || Gone()) Refresh();
        return true;
    }

    // The end of the frame may have taken away what was worked out earlier in it.
    private bool Gone()
    {
        if (focus is not null && !focus.IsAlive()) return true;
        foreach (var (enemy, _) in intents)
        {
            if (!enemy.IsAlive()) return true;
        }

        if (preview is null) return false;
        foreach (var scared in preview.Frightened)
        {
            if (!scared.Enemy.IsAlive()) return true;
        }

        return preview.KnightTarget is { } target && !target.IsAlive();
    }

    private SceneObject? PointedThing()
    {
        if (PlayerManager.mapSeen || Input.PointerPosition is not { } pointer || World.Ui.IsPointerOverWidget()) return null;
        if (Cameras.Main(World) is not { } camera) return null;
        return ThingAt(GridManager.GetGridPosition(new Vec3(camera.ScreenToWorld(pointer), 0f)));
    }

    // Until its first frame an intruder stands nowhere on the grid; one of another world is not ours.
    private bool Usable(EnemyBase enemy) => enemy.IsAlive() && enemy.GridController is not null && enemy.World == World;

    private static Int2 CellOf(Component thing) => GridManager.GetGridPosition(thing.Transform.Position);

    private void AddReach(FrighteningEventBase scare)
    {
        if (scare.CurrentRoom is not { } room || GridManager.Instance is not { } grid) return;
        var home = CellOf(scare);
        var d = scare.distanceToBeScared;
        // A noise frightens nearer than its reach; a walking knight as near as it.
        var limit = scare is KnightEvent ? d : d - 1;
        for (var x = home.X - limit; x <= home.X + limit; x++)
        {
            for (var y = home.Y - limit; y <= home.Y + limit; y++)
            {
                var cell = new Int2(x, y);
                if (GridManager.GetManhattanDistance(cell, home) > limit || !grid.HasTile(cell)) continue;
                if (room.IsInside(new Vec2(x + 0.5f, y + 0.5f))) reach.Add(cell);
            }
        }
    }

    private void AddSight(EnemyBase enemy)
    {
        if (enemy.detectionSpotlight is not { } light || !light.Owner.ActiveInHierarchy) return;
        if (GridManager.Instance is not { } grid) return;
        var home = enemy.GridPosition;
        var r = enemy.sightRange;
        for (var x = home.X - r; x <= home.X + r; x++)
        {
            for (var y = home.Y - r; y <= home.Y + r; y++)
            {
                var cell = new Int2(x, y);
                if (grid.HasTile(cell) && enemy.IsObjectInSight(new Vec3(x + 0.5f, y + 0.5f, 0f))) sight.Add(cell);
            }
        }
    }

    private static HoverCard IntruderCard(EnemyBase enemy)
    {
        var lines = new List<string>();
        if (IntruderReading.Description(enemy) is { } description) lines.Add(description);
        lines.Add(IntruderReading.Activity(enemy));
        lines.Add(IntruderReading.Fear(enemy));
        var title = IntruderReading.Name(enemy) + (enemy.chief ? ", chief of the wave" : "");
        return new HoverCard(enemy.Owner, title, lines);
    }

    private static HoverCard ScareCard(FrighteningEventBase scare, Player? vampire, ScarePreview? preview)
    {
        var lines = new List<string>();
        var room = scare.CurrentRoom is { } r ? $"the {r.DisplayName}" : "its room";
        lines.Add(scare.IsInProgress
            ? scare.IsTriggered ? "frightening now" : "rearming"
            : scare.IsTriggered ? "spent: rearm it at night from beside it" : "armed");
        lines.Add(scare is KnightEvent knight
            ? $"walks up to {knight.NumberOfTurnTheKnightCanMove} tiles at the nearest intruder of {room}"
            : $"frightens intruders of {room} within {scare.distanceToBeScared - 1} tiles");
        if (preview is not null)
        {
            if (preview.KnightTarget is { } target)
                lines.Add($"would walk to the {IntruderReading.Name(target)}, " + (preview.KnightWalk.Count == 1 ? "1 tile" : $"{preview.KnightWalk.Count} tiles"));
            var leaving = preview.Frightened.Count(s => s.Leaves);
            lines.Add(preview.FrightensNobody
                ? preview.KnightTarget is null ? "would frighten nobody" : "would frighten nobody at once"
                : $"would frighten {preview.Frightened.Count}" + (leaving > 0 ? $", {leaving} of them out of the house" : ""));
        }
        else if (!scare.IsTriggered && !scare.IsInProgress && vampire is not null && !vampire.CanActOn(scare))
        {
            lines.Add("out of reach: step closer to use it");
        }

        return new HoverCard(scare.Owner, scare.DisplayName, lines);
    }

    private static HoverCard VentCard(VentManager vent, Player? vampire)
    {
        var lines = new List<string>();
        // Shut vents hear the countdown on each turn and open on the turn that brings them 0.
        if (vent.waitForVent || vent.Owner.GetComponent<BoxArea>() is { Enabled: false })
        {
            var turns = (GameManager.Instance?.actionCountForVent ?? 0) + 1;
            lines.Add(turns == 1 ? "shut: opens next turn" : $"shut: opens in {turns} turns");
        }
        else
        {
            var chooser = vent.ventSysteme?.GetComponent<NewVentManager>() ?? NewVentManager.Instance;
            var names = chooser is null ? [] : new[] { chooser.ventOne, chooser.ventTwo, chooser.ventThree, chooser.ventFour }
                .Where(v => v.IsAlive()).Select(v => v!.GetComponent<VentManager>() is { } m ? m.DisplayName : v!.Name).ToArray();
            lines.Add(names.Length == 0 ? "leads nowhere" : "leads to " + string.Join(", ", names));
            if (vampire is not null && vampire.CanActOn(vent)) lines.Add(PadWording.For(vent.World.Input.LastDevice, "click to choose where to come out"));
        }

        return new HoverCard(vent.Owner, vent.DisplayName, lines);
    }
}
