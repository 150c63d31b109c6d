/*
 * Checks how the vampire's manager links his components and switches between the play view and the
 * map. ShowMap is a toggle: the same call opens and closes, and the tests follow its effect on the
 * map object, the arrows, the audio listener and the intruders' render layer. The flag mapSeen is
 * static, so it is shared by all scenes and has to be false again when a test ends.
 */
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Vampire;

public class PlayerManagerTests
{
    private static readonly string[] Floor = ["....", ".v..", "...."];

    [Fact]
    public void It_links_the_vampires_pieces_when_it_wakes_and_starts_in_the_play_view()
    {
        var s = VampireScene.Build(Floor);

        Assert.Same(s.Player, s.Manager.Player);
        Assert.Same(s.Health, s.Manager.PlayerHealth);
        Assert.Same(s.Bonuses, s.Manager.Bonuses);
        Assert.Same(s.Manager, s.Bonuses.PlayerManager);
        Assert.False(s.Manager.miniMap!.ActiveSelf);
        Assert.False(PlayerManager.mapSeen);
    }

    [Fact]
    public void Opening_the_map_tells_its_listeners_before_the_flag_turns_and_closing_undoes_it_all()
    {
        SceneObject? arrows = null;
        var s = VampireScene.Build(Floor, s =>
        {
            arrows = s.World.Create("Arrows");
            s.Manager.arrowToMovePlayer = arrows;
        });
        var intruder = s.World.Instantiate(TestScene.Intruder("Villager"), new Vec3(s.Centre('v') + new Vec2(1f, 0f), 0f));
        // Lets the new intruder start before the map opens, so that its render layer can follow.
        s.Scene.Steps(1);
        var seenByListeners = new List<bool>();
        // Records the flag as it stands while the event is raised, not after ShowMap has returned.
        s.Manager.onShowMap += () => seenByListeners.Add(PlayerManager.mapSeen);

        s.Manager.ShowMap();
        Assert.True(PlayerManager.mapSeen);
        Assert.True(s.Manager.miniMap!.ActiveSelf);
        Assert.False(arrows!.ActiveSelf);
        Assert.False(s.MainCamera.IsAudioListener);
        Assert.Equal(3, intruder.RenderLayer);

        s.Manager.ShowMap();
        Assert.False(PlayerManager.mapSeen);
        Assert.False(s.Manager.miniMap.ActiveSelf);
        Assert.True(arrows.ActiveSelf);
        Assert.True(s.MainCamera.IsAudioListener);
        Assert.Equal(0, intruder.RenderLayer);
        // Each toggle raises the event before changing the flag, so listeners see false on opening
        // and true on closing.
        Assert.Equal([false, true], seenByListeners);
    }

    [Fact]
    public void Without_a_map_view_a_press_only_flips_the_flag()
    {
        var s = VampireScene.Build(Floor, s => s.Manager.miniMap = null);
        var raised = 0;
        s.Manager.onShowMap += () => raised++;

        s.Manager.ShowMap();

        Assert.True(PlayerManager.mapSeen);
        // With no map object the event is not raised and the main camera keeps the listener.
        Assert.Equal(0, raised);
        Assert.True(s.MainCamera.IsAudioListener);
        PlayerManager.mapSeen = false;
    }
}
