/*
 * Plays events in a BoardScene and reads back what NoticeBoard and HurtFeedback show for them.
 * Both pieces are added in the setup callback, which runs while the scene is still being built, so
 * their lines, numbers and edges are in place before the first frame. The tests then raise enemy
 * events, deal damage or change the time of day, stepping frames where the display has to notice a
 * change or fade.
 */
using Enemies;
using PlayStoreScripts;
using Thornvale.Engine.Achievements;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

/// <summary>The lines of news and the hurt numbers over a small played house.</summary>
public class DisplayNewsTests
{
    private static readonly string[] Hall =
    [
        "#########",
        "#.......#",
        "#.......#",
        "#...v...#",
        "#.......#",
        "#.......#",
        "#########",
    ];

    /// <summary>
    /// BoardScene's constructor calls the setup before it returns, so notices is set by the time
    /// the pair is handed back. The optional callback runs last, when the board already has its
    /// three lines.
    /// </summary>
    private static (BoardScene Board, NoticeBoard Notices) WithNotices(string[]? rows = null, Action<BoardScene>? more = null)
    {
        NoticeBoard notices = null!;
        var board = new BoardScene(rows ?? Hall, setup: b =>
        {
            notices = b.Display.AddComponent<NoticeBoard>();
            for (var i = 0; i < 3; i++)
            {
                var line = b.Image($"Line {i}");
                line.Size = new Vec2(400f, notices.lineHeight);
                b.Label("Text", line.Owner);
                notices.lines.Add(line);
            }

            more?.Invoke(b);
        });
        return (board, notices);
    }

    private static EnemyBase Chief(BoardScene board, EnemyType kind)
    {
        // Intruder creates him and steps a frame first, so he becomes a chief only after that, and
        // before any event about him is raised.
        var chief = board.Intruder('v', Int2.Zero, kind: kind);
        chief.chief = true;
        return chief;
    }

    [Fact]
    public void A_chief_got_rid_of_is_told_once_with_his_kind_and_when_the_transformation_comes()
    {
        var (board, notices) = WithNotices();
        var chief = Chief(board, EnemyType.Mayor);

        // A kill is heard twice, through the death and then the kill.
        EnemyManager.RaiseEnemyDeath(chief);
        EnemyManager.RaiseEnemyKilled(chief);

        // Comparing the whole list shows that the two events left a single line. It is day here,
        // hence the plain nightfall in the wording.
        Assert.Equal(["The Mayor, chief of the wave, is gone: you will transform at nightfall"], notices.Lines);
        Assert.True(board.Player.CanTransform);
    }

    [Fact]
    public void By_night_the_line_points_at_the_next_nightfall_and_a_chief_already_leaving_or_a_plain_intruder_says_nothing()
    {
        var (board, notices) = WithNotices();
        var plain = board.Intruder('v', Int2.Zero);
        EnemyManager.RaiseEnemyDeath(plain);
        var leaving = Chief(board, EnemyType.Hunter);
        // Set before the death is raised, because a chief who is already leaving must bring no
        // news.
        leaving.Leaving = true;
        EnemyManager.RaiseEnemyDeath(leaving);
        Assert.Empty(notices.Lines);

        GameManager.dayState = DayState.NIGHT;
        EnemyManager.RaiseEnemyDeath(Chief(board, EnemyType.Priest));

        Assert.Equal(["The Priest, chief of the wave, is gone: you will transform at the next nightfall"], notices.Lines);
    }

    [Fact]
    public void Nightfall_with_the_right_tells_of_the_transformation_and_a_low_health_bonus_tells_of_the_extra_action()
    {
        var (board, notices) = WithNotices(more: b =>
            b.Player.GetComponent<PlayerBonuses>()!.bonuses.Add(new HealthRelatedBonus(Bonus.Type.ActionPerTurn, 1)));
        // The right must be there before night starts, since nightfall is what turns it into a
        // transformation and its line.
        board.Player.CanTransform = true;
        board.Game.StartNight();
        board.Scene.Steps(1);
        Assert.Equal("Night falls and you transform: bite the intruders within reach", Assert.Single(notices.Lines));

        board.Health.TakeDamage(60);
        board.Scene.Steps(1);
        board.Health.TakeDamage(10);
        board.Scene.Steps(1);

        // Two blows were dealt, yet only one line joined the nightfall line: the bonus is not told
        // again while health stays low.
        Assert.Equal(2, notices.Lines.Count);
        Assert.Equal("Low health: one more action each turn", notices.Lines[0]);
    }

    [Fact]
    public void An_achievement_is_told_when_it_unlocks_and_not_when_it_is_reported_again()
    {
        var (board, notices) = WithNotices();
        var client = new MemoryAchievementsClient([("trap-id", "Trap master")]);
        board.World.Achievements = client;
        // This switch is static and shared with other tests, so its value is kept here and put
        // back in the finally block even if an unlock throws.
        var signedIn = PlayServices.usePlayServices;
        PlayServices.usePlayServices = true;
        try
        {
            GooglePlayAchievements.Unlock("trap-id", "Trap master");
            GooglePlayAchievements.Unlock("trap-id", "Trap master");
        }
        finally
        {
            PlayServices.usePlayServices = signedIn;
        }

        Assert.Equal(["Achievement unlocked: Trap master"], notices.Lines);
    }

    [Fact]
    public void Lines_stack_newest_first_fade_in_real_time_and_leave_the_top_when_the_vampire_stands_there()
    {
        var (board, notices) = WithNotices();
        notices.Post("first");
        notices.Post("second");
        Assert.Equal(["second", "first"], notices.Lines);
        Assert.False(notices.AtBottom);
        var top = notices.lines[0].ScreenRect;

        // The vampire walks up under the lines: they go to the bottom and stay clear of him.
        board.PutVampire(new Int2(4, 5));
        // The camera's half height is 7 / 2 + 1 = 4.5, so from y = 1 it shows heights up to 5.5,
        // which puts the vampire's centre right at the top edge, where the lines were.
        board.MainCamera.Transform.Position = new Vec3(4.5f, 1f, -10f);
        board.Scene.Steps(1);
        Assert.True(notices.AtBottom);
        // Screen heights grow upwards, so a smaller Y means lower down.
        Assert.True(notices.lines[0].ScreenRect.Y < top.Y);
        var him = board.MainCamera.WorldToScreen(new Vec3(4.5f, 6f, 0f));
        Assert.All(notices.lines.Where(l => l.Visible), l => Assert.False(l.ScreenRect.Contains(him)));

        // A pause stops the game's time, not the lines'.
        GameManager.SetPause(true);
        // The cast drops a part of a frame, and the extra one makes sure that the line's full time
        // has passed.
        board.Scene.Steps((int)(notices.lineSeconds / TestScene.Frame) + 1);
        Assert.Empty(notices.Lines);
        Assert.All(notices.lines, l => Assert.False(l.Visible));
    }

    [Fact]
    public void Every_blow_shows_its_number_over_the_vampire_and_a_red_flash_that_fade_even_while_he_dies()
    {
        HurtFeedback hurts = null!;
        var board = new BoardScene(Hall, setup: b =>
        {
            hurts = b.Display.AddComponent<HurtFeedback>();
            for (var i = 0; i < 3; i++)
            {
                var shadow = b.Label($"Number {i}");
                b.Label("Face", shadow.Owner);
                hurts.numbers.Add(shadow);
            }

            hurts.edges.Add((b.Image("Top Edge"), 0.5f));
        });
        board.Scene.Steps(1);
        Assert.Empty(hurts.ShownNumbers);

        board.Health.TakeStinkDamage(5);
        board.Health.TakeFireDamage(10);
        board.Health.TakeDamage(0);

        // No frame has run since the blows, so the numbers appear at once, oldest first. The blow
        // of 0 adds none.
        Assert.Equal(["-5", "-10"], hurts.ShownNumbers);
        Assert.Equal(1f, hurts.FlashStrength, 3);
        Assert.True(hurts.edges[0].Band.Visible);
        // Side by side, over the vampire.
        var first = hurts.numbers[0].Offset;
        var second = hurts.numbers[1].Offset;
        Assert.NotEqual(first.X, second.X);
        // Dividing by the scale turns screen pixels into the units in which the label's offset is
        // given.
        var him = board.MainCamera.WorldToScreen(board.Player.Owner.Transform.Position) / hurts.numbers[0].Scale;
        Assert.InRange(first.X, him.X - 1f, him.X + 1f);
        Assert.True(first.Y > him.Y);

        board.Health.TakeDamage(1000);
        board.Scene.Steps(1);
        Assert.True(board.Health.Dead);
        // Death stops the game's time, so the numbers and the flash can only fade below if they
        // run on real time.
        Assert.Equal(0f, board.World.Time.TimeScale);
        board.Scene.Steps((int)(hurts.numberSeconds / TestScene.Frame) + 1);

        Assert.Empty(hurts.ShownNumbers);
        Assert.Equal(0f, hurts.FlashStrength);
        Assert.False(hurts.edges[0].Band.Visible);
    }
}
