/*
 * Checks how health is lost, healed and ended, for the vampire and for an intruder. The vampire's
 * tests build a small scene, act on its Health and compare the (current, maximum) pairs gathered
 * in HealthUpdates, whose exact contents also show that nothing was reported twice. Frames run
 * when a test steps the scene, which separates what happens inside a call from what waits for a
 * later frame. The intruder's tests need only a bare TestScene and a lone Health, where the
 * killing blow itself reports the death.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Game.Tests.Vampire;

public class PlayerHealthTests
{
    private static readonly string[] Floor = ["...", ".v.", "..."];

    private static VampireScene Scene(Action<VampireScene>? setup = null) => VampireScene.Build(Floor, setup);

    /// <summary>
    /// Pairs each kind of damage with the exact flash expected. The ordinary flash is white with an
    /// alpha of 0, so the whole colour has to be compared, not just its red, green and blue.
    /// </summary>
    public static TheoryData<string, Rgba> Damages => new()
    {
        { "ordinary", new Rgba(1f, 1f, 1f, 0f) },
        { "fire", new Rgba(1f, 0f, 0f, 1f) },
        { "stink", new Rgba(0.3332994f, 0.76f, 0f, 1f) },
    };

    /// <summary>
    /// The default branch serves "stink", so a misspelt kind would also land there instead of
    /// failing.
    /// </summary>
    private static void Hurt(PlayerHealth health, string kind, int damage)
    {
        switch (kind)
        {
            case "ordinary": health.TakeDamage(damage); break;
            case "fire": health.TakeFireDamage(damage); break;
            default: health.TakeStinkDamage(damage); break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Each_damage_is_told_at_once_and_blinks_his_sprite_once_in_game_time(string kind, Rgba flash)
    {
        var s = Scene();
        var sprite = s.Health.sprite!;

        Hurt(s.Health, kind, 30);

        Assert.Equal([(70, 100)], s.HealthUpdates);
        Assert.False(s.Health.IsInvincible);
        Assert.Equal(flash, sprite.Colour);
        // The flash is still there after 9 default steps and gone after 11, which brackets its end
        // without tying the test to one exact frame.
        s.Scene.Steps(9);
        Assert.Equal(flash, sprite.Colour);
        s.Scene.Steps(2);
        Assert.Equal(Rgba.White, sprite.Colour);
        // One blink only: it stays white.
        s.Scene.Steps(40);
        Assert.Equal(Rgba.White, sprite.Colour);
    }

    [Fact]
    public void Stink_then_fire_in_one_turn_both_count_and_the_later_flash_shows()
    {
        var s = Scene();

        s.Health.TakeStinkDamage(5);
        s.Health.TakeFireDamage(10);

        // 100 - 5 = 95, then 95 - 10 = 85: the first hit gives no invincibility, so the second
        // counts although no frame has run between them.
        Assert.Equal([(95, 100), (85, 100)], s.HealthUpdates);
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), s.Health.sprite!.Colour);
    }

    [Fact]
    public void Damage_while_invincible_is_dropped_without_a_word()
    {
        var s = Scene();
        s.Health.IsInvincible = true;

        s.Health.TakeDamage(50);
        s.Health.TakeFireDamage(50);
        s.Health.TakeStinkDamage(50);

        Assert.Equal(100, s.Health.CurrentHealth);
        Assert.Empty(s.HealthUpdates);
        Assert.Equal(Rgba.White, s.Health.sprite!.Colour);
    }

    [Fact]
    public void Emptied_he_dies_the_next_frame_pausing_the_game_and_the_panel_opens_after_a_real_pause()
    {
        var s = Scene();

        // False even though 100 - 110 leaves -10: the blow only lowers the health. The next frame
        // carries out the death and reports a second pair with the health set to 0.
        Assert.False(s.Health.TakeDamage(110));
        Assert.Equal([(-10, 100)], s.HealthUpdates);
        Assert.False(s.Health.Dead);

        s.Scene.Steps(1);
        Assert.True(s.Health.Dead);
        Assert.Equal((0, 100), s.HealthUpdates[^1]);
        Assert.True(GameManager.paused);
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.Equal(0, s.Ui.GameOverCalls);

        // Game time stands still; the panel waits for real time.
        s.Scene.Steps(2, 0.1f);
        // With the time scale at 0 only real time advances: 0.2 seconds are too short for the
        // panel, 0.4 are enough, and two more seconds do not open it again.
        Assert.Equal(0, s.Ui.GameOverCalls);
        s.Scene.Steps(2, 0.1f);
        Assert.Equal(1, s.Ui.GameOverCalls);
        s.Scene.Steps(20, 0.1f);
        Assert.Equal(1, s.Ui.GameOverCalls);
        Assert.Equal(2, s.HealthUpdates.Count);
        // The vampire's object stays: only an intruder's health takes its owner away.
        Assert.True(s.Player.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Death_while_the_map_is_shown_brings_back_the_play_view_flag_and_the_main_listener()
    {
        var s = Scene();
        s.Manager.ShowMap();
        Assert.False(s.MainCamera.IsAudioListener);

        s.Health.Death();
        // The second call must change nothing, which the single (0, 100) in HealthUpdates
        // confirms.
        s.Health.Death();

        Assert.False(PlayerManager.mapSeen);
        Assert.False(s.Manager.miniMap!.ActiveSelf);
        Assert.True(s.MainCamera.IsAudioListener);
        Assert.Equal([(0, 100)], s.HealthUpdates);

        // Dead, the map cannot be opened again.
        s.Manager.ShowMap();
        Assert.False(PlayerManager.mapSeen);
        Assert.False(s.Manager.miniMap.ActiveSelf);
    }

    /// <summary>
    /// 100 - 10 + 30 would be 120 and is capped at 100, while 100 - 50 + 20 = 70 stays below the
    /// cap. The last row heals at full health.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 100)]
    [InlineData(50, 20, 70)]
    [InlineData(0, 20, 100)]
    public void A_heal_never_goes_beyond_the_maximum(int damage, int heal, int expected)
    {
        var s = Scene();
        // Without damage the heal has to supply the last update itself, so a heal that adds
        // nothing is still reported as (100, 100).
        if (damage > 0) s.Health.TakeDamage(damage);

        s.Health.HealPlayer(heal);

        Assert.Equal(expected, s.Health.CurrentHealth);
        Assert.Equal((expected, 100), s.HealthUpdates[^1]);
    }

    [Fact]
    public void An_intruders_health_killed_by_one_blow_reports_it_once_and_its_owner_goes()
    {
        var scene = new TestScene();
        var obj = scene.World.Create("Intruder");
        var health = obj.AddComponent(new Health { healthMax = 1 });
        var deaths = 0;
        health.OnDeath += () => deaths++;
        // A frame runs before the blow so that the component has started with its full health.
        scene.Steps(1);

        Assert.True(health.TakeDamage(1));
        // A blow on the dead returns false and must not raise OnDeath again.
        Assert.False(health.TakeDamage(1));
        scene.Steps(1);

        Assert.Equal(1, deaths);
        Assert.True(health.Dead);
        Assert.False(obj.IsAlive());
    }

    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 5, true)]
    public void An_intruders_health_dies_when_it_reaches_zero_or_below(int max, int blow, bool killed)
    {
        var scene = new TestScene();
        var health = scene.World.Create("Intruder").AddComponent(new Health { healthMax = max });
        scene.Steps(1);

        Assert.Equal(killed, health.TakeDamage(blow));
        // An intruder's health is not clamped: 3 - 5 stays at -2.
        Assert.Equal(max - blow, health.CurrentHealth);
    }
}
