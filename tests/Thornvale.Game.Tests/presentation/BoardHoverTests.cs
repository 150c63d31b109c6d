/*
 * Checks the card that explains an intruder under the pointer or selected, and where that card is
 * placed in the window. The hover tests build a small board with the inspector on its display,
 * feed a pointer position, step one frame and read the inspector's card, focus and anchor. The
 * placement tests need no board: they call TooltipPlacement directly with a pointer, a card size
 * and a window size. Screen y grows upwards, so a card below the pointer has the smaller y.
 */
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class BoardHoverTests
{
    private static readonly string[] Hall =
    [
        "#########",
        "#.......#",
        "#.v..i..#",
        "#.......#",
        "#########",
    ];

    /// <summary>Reads the hover in its every-frame call, then takes the intruder away, as a leave does on arrival.</summary>
    private sealed class ReadThenTakeAway : Behaviour
    {
        public BoardHover? Inspector;
        public EnemyBase? Target;
        public HoverCard? Read;

        public override void Update()
        {
            // Target is cleared after the first pass, so later updates neither overwrite Read nor
            // destroy the intruder twice.
            if (Target is null) return;
            Read = Inspector!.Card;
            World.Destroy(Target.Owner);
            Target = null;
        }
    }

    private static (BoardScene Board, BoardHover Inspector) Scene()
    {
        // The setup callback assigns this while the board is being constructed, so it is set by
        // the time the constructor returns.
        BoardHover? inspector = null;
        var board = new BoardScene(Hall, setup: b => inspector = b.Display.AddComponent<BoardHover>());
        return (board, inspector!);
    }

    /// <summary>
    /// Only feeds the input; the inspector reacts when the scene is next stepped, so a step must
    /// follow.
    /// </summary>
    private static void Point(BoardScene board, Int2 cell) =>
        board.World.Input.Feed(new InputFrame { Pointer = board.MainCamera.WorldToScreen(BoardScene.Centre(cell)) });

    [Fact]
    public void An_intruder_under_the_pointer_is_named_with_what_it_does_and_its_fear()
    {
        var (board, inspector) = Scene();
        var intruder = board.Intruder('i', facing: new Int2(0, 0));
        intruder.bravery = 2;
        intruder.profile = new EnemyProfile { enemyName = "Mayor", description = "A little braver." };
        // One scare out of a bravery of 2 leaves one to go, which is why the last line of the card
        // announces that the next scare sends it out.
        intruder.afraidCount = 1;
        Point(board, board.Map['i']);
        board.Scene.Steps(1);

        var card = inspector.Card;

        Assert.NotNull(card);
        Assert.Equal("Mayor", card.Title);
        Assert.Equal(["A little braver.", "exploring", "scared 1 of 2: the next scare sends it out"], card.Lines);
        Assert.Same(intruder.Owner, inspector.Focus);
    }

    [Fact]
    public void A_selected_thing_drives_the_card_as_the_pointer_does_and_stands_it_beside_the_thing()
    {
        var (board, inspector) = Scene();
        var intruder = board.Intruder('i', facing: new Int2(0, 0));
        // This frame sets no pointer position, so the card has to come from the selection.
        board.World.Input.Feed(new InputFrame());
        inspector.Selected = intruder.Owner;
        board.Scene.Steps(1);

        Assert.Same(intruder.Owner, inspector.Card?.Thing);
        Assert.Equal(board.MainCamera.WorldToScreen(intruder.Transform.Position), inspector.Anchor);
    }

    [Fact]
    public void A_hover_over_an_intruder_taken_away_this_frame_shows_nothing_and_logs_nothing()
    {
        var (board, inspector) = Scene();
        var intruder = board.Intruder('i', facing: new Int2(0, 0));
        Point(board, board.Map['i']);
        inspector.IntentsToggled = true;
        var reader = board.World.Create("Reader").AddComponent(new ReadThenTakeAway { Inspector = inspector, Target = intruder });
        // Counted after the setup, so only entries logged during the frame below can make the
        // difference.
        var logged = board.Scene.Log.Entries.Count;

        board.Scene.Steps(1);

        // Read while it stood, gone once the frame was over: the drawing after the frame sees none of it.
        Assert.NotNull(reader.Read);
        Assert.Null(inspector.Card);
        Assert.Null(inspector.Focus);
        Assert.Empty(inspector.FocusIntent);
        Assert.DoesNotContain(inspector.Intents, i => i.Enemy == intruder);
        Assert.Equal(logged, board.Scene.Log.Entries.Count);
    }

    [Fact]
    public void Over_a_widget_or_plain_floor_nothing_is_explained()
    {
        var (board, inspector) = Scene();
        board.Intruder('i', facing: new Int2(0, 0));
        // The cells directly above and below the vampire are both plain floor in the drawing, so
        // nothing there has a card.
        Point(board, board.VampireCell + new Int2(0, 1));
        board.Scene.Steps(1);
        Assert.Null(inspector.Card);

        var panel = board.Image("Panel");
        // The panel covers its whole parent and takes the pointer, so the intruder's cell, which
        // otherwise gives a card, gives none.
        panel.BlocksPointer = true;
        panel.StretchToParent();
        Point(board, board.Map['i']);
        board.Scene.Steps(1);
        Assert.Null(inspector.Card);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 640)]
    [InlineData(640, 400)]
    [InlineData(300, 200)]
    public void The_card_stays_inside_the_window_and_off_the_pointer_wherever_the_pointer_is(int width, int height)
    {
        var window = new Vec2(width, height);
        var size = new Vec2(260f, 110f);
        // Sixteen steps across and ten up, both ends included, give 17 x 11 = 187 pointer
        // positions, edges and corners among them.
        for (var x = 0f; x <= width; x += width / 16f)
        {
            for (var y = 0f; y <= height; y += height / 10f)
            {
                var pointer = new Vec2(x, y);
                var rect = TooltipPlacement.Place(pointer, size, window);
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"{rect} at {pointer}");
                // Keeping off the pointer is only demanded where the window is over twice the card
                // each way, 520 by 220 here. In the 300 x 200 window a pointer at x = 150 leaves
                // 150 on either side, too little for a 260 wide card.
                if (width > 2 * size.X && height > 2 * size.Y) Assert.False(rect.Contains(pointer), $"{rect} covers {pointer}");
            }
        }
    }

    [Fact]
    public void The_card_stands_right_of_and_below_the_pointer_where_it_fits_and_flips_at_the_edges()
    {
        var window = new Vec2(1280, 800);
        var size = new Vec2(200, 80);

        var middle = TooltipPlacement.Place(new Vec2(600, 400), size, window);
        // Right of this pointer the card would end beyond 1270 + 200 = 1470, past 1280, and below
        // it would start under 10 - 80 = -70, so it flips both ways.
        var corner = TooltipPlacement.Place(new Vec2(1270, 10), size, window);

        Assert.True(middle.X > 600 && middle.YMax < 400, middle.ToString());
        Assert.True(corner.XMax < 1270 && corner.Y > 10, corner.ToString());
    }

    [Fact]
    public void The_card_takes_the_side_of_the_pointer_that_leaves_what_the_preview_marks_in_view()
    {
        var window = new Vec2(1280, 800);
        var size = new Vec2(300, 100);
        var pointer = new Vec2(600, 400);
        // A ringed intruder right below the pointer, where the card would go first.
        var ringed = new Vec2(700, 340);

        // The marked point lies 100 right of and 60 below the pointer, within the 300 x 100 card's
        // usual spot, so another side must be taken.
        var rect = TooltipPlacement.Place(pointer, size, window, [ringed]);

        Assert.False(rect.Contains(ringed), rect.ToString());
        Assert.False(rect.Contains(pointer), rect.ToString());
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= 1280 && rect.YMax <= 800, rect.ToString());
    }
}
