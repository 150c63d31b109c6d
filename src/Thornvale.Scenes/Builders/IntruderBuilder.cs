using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The template of each intruder type: its sprite, its area, its body with the type's values,
/// and the children the body expects, in this order: the sight marker (the first child), the
/// cone of sight, the exclamation and question marks. Also the garlic it drops.
/// </summary>
internal static class IntruderBuilder
{
    public const string ExclamationMark = "mark.exclamation";
    public const string QuestionMark = "mark.question";

    // An intruder's own area is small, so it meets one tile and the room it stands in.
    private static readonly Vec2 AreaSize = new(0.5f, 0.5f);

    // The marks float over the head, small enough not to hide the next tile.
    private static readonly Vec3 MarkOffset = new(0f, 0.8f, 0f);
    private static readonly Vec2 MarkSize = new(0.55f, 0.55f);

    // The cone is a torch, not daylight: it should read over the floor without drowning it.
    private const float ConeIntensity = 0.9f;
    private const float ConeInnerShare = 0.35f;

    public static Template Template(EnemyTemplateData data, Template garlicTemplate)
    {
        return new Template(data.Type, obj =>
        {
            var sprite = obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.ForEnemy(data.Type), SortingOrder = SortingOrders.Characters });
            obj.AddComponent<MovingBody>();
            obj.AddComponent(new BoxArea { Size = AreaSize, IsTrigger = true });
            // Its steps and frights set their triggers here; the window plays them.
            var animator = obj.AddComponent<Animator>();
            obj.World.Create("Sight", obj);
            var cone = obj.World.Create("Detection Light", obj).AddComponent(new Light2D
            {
                Kind = LightKind.Spot,
                Colour = data.DefaultLightColor,
                Intensity = ConeIntensity,
                OuterRadius = data.SightRange,
                InnerRadius = data.SightRange * ConeInnerShare,
                OuterAngle = data.SightAngle,
                InnerAngle = data.SightAngle,
            });
            var exclamation = Mark(obj, "Exclamation Point", ExclamationMark);
            var question = Mark(obj, "Interrogation Point", QuestionMark);

            obj.AddComponent(new Health { healthMax = data.HealthMax });
            var enemy = obj.AddComponent<EnemyBase>();
            enemy.kind = Enum.Parse<EnemyType>(data.Type);
            enemy.profile = new EnemyProfile
            {
                enemyName = data.EnemyName,
                description = data.Description,
                healthMax = data.HealthMax,
                bravery = data.Bravery,
            };
            enemy.canBeAfraid = data.CanBeAfraid;
            enemy.bravery = data.Bravery;
            enemy.sightRange = data.SightRange;
            enemy.sightAngle = data.SightAngle;
            enemy.curtainRange = data.CurtainRange;
            enemy.curtainProbability = data.CurtainProbability;
            enemy.detectionRangeForGarlic = data.DetectionRangeForGarlic;
            enemy.garlicProba = data.GarlicProba;
            enemy.garlicTemplate = garlicTemplate;
            enemy.defaultLightColor = data.DefaultLightColor;
            enemy.chaseLightColor = data.ChaseLightColor;
            enemy.spriteRenderer = sprite;
            enemy.animator = animator;
            enemy.detectionSpotlight = cone;
            enemy.exclamationPoint = exclamation;
            enemy.interrogationPoint = question;
        });
    }

    private static SceneObject Mark(SceneObject intruder, string name, string spriteKey)
    {
        var mark = intruder.World.Create(name, intruder);
        mark.Transform.LocalPosition = MarkOffset;
        mark.AddComponent(new SpriteRenderer { SpriteKey = spriteKey, Size = MarkSize, SortingOrder = SortingOrders.Labels });
        return mark;
    }
}
