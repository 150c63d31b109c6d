/*
 * Plays the vents of the built houses through taps, keys and pad buttons. Tapping a vent in reach
 * spends a turn, closes all vents and opens the chooser, where a destination button brings him out
 * beside that vent and Cancel or Esc puts everything back. Most tests call Load, then
 * NextToFirstVent, then TapCell on the first vent, and compare the result with the house data. The
 * label tests build only the vents and the chooser in a bare world. NewVentManager.choosingVent is
 * static, so one test also checks that it is cleared when the scene is loaded again.
 */
using AudioController;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The vents of the real main house and their chooser, used through taps as a window feeds them.</summary>
public class VentSceneTests
{
    private const float FrameTime = 0.02f;

    private static readonly GameContent Content = PlayedScene.Content;
    private static readonly HouseData House = Content.House(ContentNames.MainScene);

    /// <summary>
    /// Lazy, so the sound bank is read only if the sound test asks for it.
    /// </summary>
    private static readonly Lazy<SoundBank> Sounds = PlayedScene.Sounds;

    /// <summary>
    /// Without a sound bank the house starts with none. One frame is stepped before the world is
    /// handed out.
    /// </summary>
    private static (World World, CapturingLogSink Log) Load(int width = 1280, int height = 800, SoundBank? sounds = null)
    {
        var (world, sink) = PlayedScene.Start(width: width, height: height, sounds: sounds);
        world.Step(FrameTime);
        return (world, sink);
    }

    /// <summary>
    /// The chooser is inactive until a vent is used, so the search has to include inactive objects.
    /// Single also fails the test if there is not exactly one.
    /// </summary>
    private static NewVentManager Chooser(World world) => world.FindAll<NewVentManager>(includeInactive: true).Single();

    // The destinations, without the chooser's Cancel.
    private static List<Button> Buttons(World world) =>
        Chooser(world).Owner.GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.Owner.Name != VentBuilder.CancelName).ToList();

    private static Button Cancel(World world) =>
        Chooser(world).Owner.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Owner.Name == VentBuilder.CancelName);

    private static Player Vampire => PlayerManager.Instance!.Player!;

    /// <summary>
    /// Down and up at the same point make one tap, spread over two frames. The idle input is only
    /// fed, not stepped, so the pointer is gone from the caller's next frame on.
    /// </summary>
    private static void Press(World world, Vec2 at)
    {
        world.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = true });
        world.Step(FrameTime);
        world.Input.Feed(new InputFrame { Pointer = at });
        world.Step(FrameTime);
        world.Input.Feed(InputFrame.Idle);
    }

    /// <summary>
    /// Projects through the camera as it stands now, so after he changes room a step is needed
    /// first for the camera to follow.
    /// </summary>
    private static void TapCell(World world, Int2 cell) =>
        Press(world, Cameras.Main(world)!.WorldToScreen(new Vec3(cell.X + 0.5f, cell.Y + 0.5f, 0f)));

    // Stands him left of the first vent, within reach of it, and lets the camera frame his room.
    private static void NextToFirstVent(World world)
    {
        // A refused position fails here, before a later tap could miss for that reason.
        Assert.True(Vampire.gridController!.SetPosition(House.Vents[0].Cell + Int2.Left, null));
        world.Step(FrameTime);
    }

    [Fact]
    public void The_chooser_is_hidden_with_a_button_per_vent_in_the_houses_order_named_after_its_room_in_english()
    {
        var (world, log) = Load();
        var chooser = Chooser(world);
        var buttons = Buttons(world);

        Assert.False(chooser.Owner.ActiveInHierarchy);
        Assert.Equal(["Library", "Bedroom", "Armoury", "Drawing room"], buttons.Select(b => b.Owner.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text));
        // Exactly one listener each: with none a tap would do nothing, and with two it would act
        // twice.
        Assert.All(buttons, b => Assert.Equal(1, b.ListenerCount));
        // The chooser's four slots follow the order of the house's vents, which is what lets the
        // other tests use one index for button and vent.
        Assert.Equal(House.Vents.Select(v => v.Name), new[] { chooser.ventOne, chooser.ventTwo, chooser.ventThree, chooser.ventFour }.Select(o => o!.Name));

        var vents = GameManager.Instance!.vm;
        Assert.Equal(House.Vents.Select(v => v.Name), vents.Select(v => v.Owner.Name));
        Assert.All(vents, v =>
        {
            Assert.Equal("Vent", v.Owner.Tag);
            Assert.Same(chooser.Owner, v.ventSysteme);
            // Each vent holds the full list in the same order, itself included.
            Assert.Equal(vents.Select(o => o.Owner), new[] { v.ventOne, v.ventTwo, v.ventThree, v.ventFour });
            Assert.True(v.GetComponent<BoxArea>()!.Enabled);
        });
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    /// <summary>
    /// Case 0 picks the vent he entered, so he comes out on the cell where he stood; the others
    /// take him to another vent.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tap_on_a_vent_in_reach_and_one_on_a_button_bring_him_out_left_of_that_vent_in_its_room(int button)
    {
        var (world, log) = Load();
        var arrows = PlayerManager.Instance!.arrowToMovePlayer!;
        NextToFirstVent(world);
        // Subscribed after he was placed, so the count covers the vent's use and nothing before
        // it.
        var turns = 0;
        GameManager.Instance!.OnLaunchedTurn += (_, _) => turns++;

        TapCell(world, House.Vents[0].Cell);

        Assert.True(Chooser(world).Owner.ActiveInHierarchy);
        Assert.False(arrows.ActiveSelf);
        Assert.Equal(1, turns);
        // The vents' areas are switched off while he chooses, so another vent cannot be used
        // behind the chooser.
        Assert.All(GameManager.Instance.vm, v => Assert.False(v.GetComponent<BoxArea>()!.Enabled));

        // The button's place is read only now, with the chooser shown.
        Press(world, Buttons(world)[button].ScreenRect.Centre);

        var vent = House.Vents[button];
        Assert.Equal(vent.Cell + Int2.Left, Vampire.gridController!.gridPosition);
        Assert.Equal(vent.Room, Vampire.CurrentRoom?.name);
        Assert.False(Chooser(world).Owner.ActiveInHierarchy);
        Assert.True(arrows.ActiveSelf);
        Assert.False(NewVentManager.choosingVent);
        // The button's tap stayed in the interface: no move, no turn.
        Assert.Equal(1, turns);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void With_the_pad_A_uses_the_vent_he_faces_and_the_chooser_is_walked_with_the_d_pad_and_A()
    {
        var (world, log) = Load();
        // One frame with the button down and one idle frame, so pressing the same button again
        // counts as new.
        void Pad(PadButton button)
        {
            world.Input.Feed(new InputFrame { PadButtonsDown = new HashSet<PadButton> { button } });
            world.Step(FrameTime);
            world.Input.Feed(InputFrame.Idle);
            world.Step(FrameTime);
        }

        // A step right, onto the cell left of the vent, turns him to face it.
        Assert.True(Vampire.gridController!.SetPosition(House.Vents[0].Cell + Int2.Left + Int2.Left, null));
        world.Step(FrameTime);
        Pad(PadButton.DPadRight);
        Assert.Equal(House.Vents[0].Cell + Int2.Left, Vampire.gridController.gridPosition);
        Assert.Equal(Int2.Right, Vampire.Facing);

        Pad(PadButton.A);
        Assert.True(NewVentManager.choosingVent);
        // The first destination has the focus as soon as the chooser opens, so A works without
        // moving first.
        Assert.Same(Buttons(world)[0], world.Ui.Focus.Focused);
        // While he chooses, the d-pad moves the focus and not the vampire. One press leads to the
        // second button, and A then takes him to the second vent.
        Pad(PadButton.DPadRight);
        Assert.Same(Buttons(world)[1], world.Ui.Focus.Focused);
        Pad(PadButton.A);

        Assert.False(NewVentManager.choosingVent);
        Assert.Equal(House.Vents[1].Cell + Int2.Left, Vampire.gridController.gridPosition);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void The_use_sounds_once_among_the_effects()
    {
        var (world, log) = Load(sounds: Sounds.Value);
        NextToFirstVent(world);
        var effects = AudioManager.Instance!.SourceFoliage!;
        // Throws away whatever was queued while loading and placing him, so the later drain holds
        // only the sounds from the tap on.
        effects.DrainOneShots();

        TapCell(world, House.Vents[0].Cell);

        var use = AudioManager.Instance.ventSounds.Single(s => s.ventTracks == VentAudioTracks.V_Use).ventClipList;
        var played = effects.DrainOneShots().Select(v => v.Clip).ToList();
        // Exactly one played clip may belong to the vent's use list; other effects in the same
        // frames are allowed.
        Assert.Single(played, use.Contains);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    // The chooser's labels built for a house alone, without the rest of a scene.
    private static List<string> ChooserLabels(HouseData house)
    {
        var world = new World();
        var builder = new VentBuilder(world, house);
        // Vents and chooser are made inside one build scope, which is closed before the labels are
        // read.
        using (world.BeginBuild())
        {
            // The callback stands in for the scene's own object maker: it puts a bare object at
            // the cell's centre and ignores the other two arguments.
            var vents = builder.BuildVents((name, cell, _, _) =>
            {
                var obj = world.Create(name);
                obj.Transform.Position = new Vec3(cell.X + 0.5f, cell.Y + 0.5f, 0f);
                return obj;
            });
            builder.BuildChooser(vents);
        }

        return Buttons(world).Select(b => b.Owner.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text).ToList();
    }

    /// <summary>
    /// Copies the house with the display names of rooms and vents set to null. The shared Content
    /// stays as it is.
    /// </summary>
    private static HouseData WithoutDisplayNames(HouseData house) => house with
    {
        Rooms = house.Rooms.Select(r => r with { DisplayName = null }).ToList(),
        Vents = house.Vents.Select(v => v with { DisplayName = null }).ToList(),
    };

    /// <summary>
    /// Each row gives the scene, whether display names are removed, and the labels expected in the
    /// order of the house's vents.
    /// </summary>
    public static TheoryData<string, bool, string[]> Labels => new()
    {
        { ContentNames.TutorialScene, false, ["Crypt, north", "Crypt, south", "Corridor, west", "Corridor, east"] },
        // Two vents of one room are told apart by their own names; a house without display names shows those.
        { ContentNames.TutorialScene, true, ["Vent Crypte Nord", "Vent Crypte Sud", "Vent Couloir Ouest", "Vent Couloir Est"] },
        { ContentNames.MainScene, true, ["Bibliothéque", "Chambre", "Salle d'armes", "Salon"] },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_vent_button_reads_its_rooms_display_name_or_the_vents_own_and_falls_back_to_the_names(string scene, bool stripped, string[] expected)
    {
        var house = Content.House(scene);

        var labels = ChooserLabels(stripped ? WithoutDisplayNames(house) : house);

        Assert.Equal(expected, labels);
        // Four different labels are required whatever the names are, since two equal buttons could
        // not be told apart.
        Assert.Equal(4, labels.Distinct().Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancel_or_esc_leaves_him_where_he_stood_with_the_vents_open_and_taps_working_again(bool useEsc)
    {
        var (world, log) = Load();
        var arrows = PlayerManager.Instance!.arrowToMovePlayer!;
        NextToFirstVent(world);
        var stood = Vampire.gridController!.gridPosition;
        // Recorded before the vent is used, so the comparison after cancelling shows that the
        // countdown was restored.
        var countdown = GameManager.Instance!.actionCountForVent;
        TapCell(world, House.Vents[0].Cell);
        Assert.True(NewVentManager.choosingVent);
        // One more frame with the chooser open, before the pause hint is read.
        world.Step(FrameTime);
        // Esc is the chooser's now: the pause button does not claim it meanwhile.
        var pauseHint = world.FindAll<Button>().Single(b => b.Owner.Name == "Pause Button").Owner.FindChild("Key")!;
        Assert.False(pauseHint.ActiveSelf);
        var used = 0;
        // Subscribed with the chooser already open, so a count above 0 could come only from
        // cancelling.
        NewVentManager.OnVentUsed += () => used++;

        if (useEsc)
        {
            world.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { Key.Escape } });
            world.Step(FrameTime);
            world.Input.Feed(InputFrame.Idle);
            world.Step(FrameTime);
        }
        else
        {
            Press(world, Cancel(world).ScreenRect.Centre);
        }

        Assert.False(Chooser(world).Owner.ActiveInHierarchy);
        Assert.False(NewVentManager.choosingVent);
        // Esc closes the chooser and must not open the pause menu with the same press.
        Assert.False(UI.PauseMenu.gameIsPaused);
        Assert.True(pauseHint.ActiveSelf);
        Assert.True(arrows.ActiveSelf);
        Assert.Equal(stood, Vampire.gridController.gridPosition);
        Assert.Equal(0, used);
        // The vent is not spent: all four are open again and the countdown is what it was.
        Assert.Equal(countdown, GameManager.Instance.actionCountForVent);
        Assert.All(GameManager.Instance.vm, v =>
        {
            Assert.True(v.GetComponent<BoxArea>()!.Enabled);
            // An enabled area alone is not enough: the vent must not be waiting for its countdown
            // either.
            Assert.False(v.waitForVent);
        });

        // A tile tap walks him again, and the same vent opens the chooser again.
        TapCell(world, stood + Int2.Down);
        Assert.Equal(stood + Int2.Down, Vampire.gridController.gridPosition);
        // Puts him back beside the vent, since the step down may have taken him out of its reach.
        Vampire.gridController.SetPosition(stood, null);
        world.Step(FrameTime);
        TapCell(world, House.Vents[0].Cell);
        Assert.True(Chooser(world).Owner.ActiveInHierarchy);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    /// <summary>
    /// Covers wide, narrow and square windows, because the panel's place depends on the window's
    /// shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(800, 800)]
    public void The_shown_chooser_fits_the_window_and_covers_no_other_part_of_the_display(int width, int height)
    {
        var (world, _) = Load(width, height);
        NextToFirstVent(world);
        TapCell(world, House.Vents[0].Cell);
        var panel = Chooser(world).GetComponent<Image>()!;
        var rect = panel.ScreenRect;

        Assert.True(panel.IsShown);
        Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height, rect.ToString());
        // Collects the names of pointer-blocking widgets outside the panel that cross its
        // rectangle, so a failure tells which ones are covered.
        var others = world.Ui.DrawOrder()
            .Where(w => w.BlocksPointer && !IsUnder(w.Owner, panel.Owner))
            .Where(w => Overlap(w.ScreenRect, rect))
            .Select(w => w.Owner.Name);
        Assert.Empty(others);
    }

    [Fact]
    public void A_game_left_while_choosing_starts_again_with_tile_taps_working()
    {
        var (world, log) = Load();
        NextToFirstVent(world);
        TapCell(world, House.Vents[0].Cell);
        Assert.True(NewVentManager.choosingVent);

        // Loads the same scene again with the chooser still open. A static flag outlives the
        // scene's objects, and left at true it would keep tile taps from moving him.
        world.Scenes.LoadNow(ContentNames.MainScene);
        world.Step(FrameTime);

        Assert.False(NewVentManager.choosingVent);
        Assert.False(Chooser(world).Owner.ActiveInHierarchy);
        var start = Vampire.gridController!.gridPosition;
        var target = world.FindAll<Tile>().First(t => t.walkable);
        TapCell(world, target.GridPos);
        // The tap on a lit tile has to move him, which proves that input is free again and not
        // just that the flag is down.
        Assert.NotEqual(start, Vampire.gridController.gridPosition);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    /// <summary>
    /// The walk up the parents starts at the object itself, so the root counts as under itself and
    /// the panel is not reported as covering itself.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root) return true;
        }

        return false;
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: one ending at x =
    /// 100 and one starting at 100 are apart.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
