using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace VelmoraTutorial.States;

/// <summary>Transformed at once, kill one of the intruders the lesson brings in.</summary>
public class TransformationState : TutorialState
{
    public Vec3[] enemiesSpawnPoints = [];
    public Template? enemyTemplate;
    public List<SceneObject> enemies = new();
    public GridManager? gridManager;

    public override IEnumerable<Vec3> FocusPoints => enemies.Where(e => e.IsAlive()).Select(e => e.Transform.Position);

    public override void OnStateEnter()
    {
        // Dawn would turn him back with his right used up, and the lesson could not be won.
        if (GameManager.Instance is { } clock) clock.HoldNight = true;
        if (PlayerManager.Instance?.Player is { } player)
        {
            player.CanTransform = true;
            player.Transform();
        }

        var world = SceneWorld.Current;
        if (enemyTemplate is not null && world is not null)
        {
            foreach (var at in enemiesSpawnPoints) enemies.Add(world.Instantiate(enemyTemplate, at));
        }

        gridManager = GridManager.Instance;
        HighlightEnemies();
    }

    public override void OnStateUpdate()
    {
        // The highlights follow the intruders as they walk.
        Tile.ResetTutoTiles();
        foreach (var enemy in enemies)
        {
            if (!enemy.IsAlive())
            {
                EndState();
                return;
            }

            gridManager?.GetTileAtPosition(enemy.Transform.Position)?.SetTutoHighlight(true);
        }
    }

    public override void OnStateExit()
    {
        base.OnStateExit();
        if (GameManager.Instance is { } clock) clock.HoldNight = false;
    }

    private void HighlightEnemies()
    {
        foreach (var enemy in enemies) gridManager?.GetTileAtPosition(enemy.Transform.Position)?.SetTutoHighlight(true);
    }
}
