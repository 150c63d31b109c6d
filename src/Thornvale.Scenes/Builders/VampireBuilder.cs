using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// Makes the vampire's marker the played vampire: controller, health, bonuses and the manager
/// that links them, his body for contacts, and the map view. The manager must wake before the
/// game manager, so this runs before the managers are built.
/// </summary>
internal sealed class VampireBuilder(World world, HouseData house, GameContent content)
{
    // His own area is small, so it meets one tile and the room he stands in.
    private static readonly Vec2 BodySize = new(0.5f, 0.5f);

    // The map reads as a plan of the house, not as the room he is in.
    private static readonly Rgba MapBackground = new(0.02f, 0.04f, 0.08f);

    public void Build(SceneObject vampire)
    {
        var mainCamera = Cameras.Main(world)?.Owner
            ?? throw new InvalidOperationException("The house's main camera must be built before the vampire.");
        var tuning = content.Tuning.Vampire;
        vampire.Tag = "Player";
        var sprite = vampire.GetComponent<SpriteRenderer>();
        var animator = vampire.AddComponent<Animator>();
        vampire.AddComponent<MovingBody>();
        vampire.AddComponent(new BoxArea { Size = BodySize, IsTrigger = true });

        var player = vampire.AddComponent<Player>();
        player.animator = animator;
        player.defaultActionsPerTurn = tuning.DefaultActionsPerTurn;
        player.transformedActionsPerTurn = tuning.TransformedActionsPerTurn;
        player.defaultInteractionRange = tuning.InteractionRange;
        player.lightDamage = tuning.LightDamage;
        player.lifeStealOnKill = tuning.LifeStealOnKill;
        player.frightenRadiusOnKill = tuning.FrightenRadiusOnKill;
        player.footstepKey = ActionTable.DeveloperFootstep;
        player.transformKey = ActionTable.DeveloperTransform;
        var selection = vampire.AddComponent<PadSelection>();
        (selection.player, selection.nextKey, selection.previousKey, selection.useKey) = (player, ActionTable.SelectNext, ActionTable.SelectPrevious, ActionTable.Use);

        var health = vampire.AddComponent<PlayerHealth>();
        health.healthMax = tuning.HealthMax;
        health.invincibilityFlash = tuning.InvincibilityFlash;
        health.sprite = sprite;

        var bonuses = vampire.AddComponent<PlayerBonuses>();
        bonuses.bonuses = tuning.Bonuses.Select(b =>
            new HealthRelatedBonus(Enum.Parse<Bonus.Type>(b.Type), b.Value)
            {
                enabled = b.Enabled,
                healthPercentageNeeded = b.HealthPercentageNeeded,
            }).ToList();

        // The camera controller's framing comes with the ambience; the vampire only needs to find it.
        if (mainCamera.GetComponent<CameraController>() is null) mainCamera.AddComponent<CameraController>();

        var manager = vampire.AddComponent<PlayerManager>();
        manager.mainCam = mainCamera;
        manager.miniMap = BuildMiniMap();
    }

    // Drawn over the play view while shown, framing the whole house; the manager hides it at the first frame.
    private SceneObject BuildMiniMap()
    {
        var map = world.Create("Mini Map");
        var cameraObject = world.Create("Map Camera", map);
        cameraObject.Transform.Position = new Vec3(house.MapSize / 2f, -10f);
        cameraObject.AddComponent(new Camera { Depth = 1, BackgroundColour = MapBackground, IsAudioListener = true });
        var fit = cameraObject.AddComponent<AreaCamera>();
        fit.areaCentre = house.MapSize / 2f;
        fit.areaSize = house.MapSize + new Vec2(1f, 1f);
        return map;
    }
}
