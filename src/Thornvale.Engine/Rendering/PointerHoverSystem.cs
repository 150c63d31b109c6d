using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// Tells behaviours when the pointer comes over or leaves their object's areas, seen through the
/// main camera. While the pointer is over a widget nothing changes, so a highlight under a button
/// is neither lit nor left lit; it catches up once the pointer is back over the world. An object
/// destroyed or deactivated while hovered is dropped without a call.
/// </summary>
public sealed class PointerHoverSystem : IFrameSystem
{
    private readonly List<SceneObject> hovered = new();
    private readonly PointerAreaGrid grid = new();
    // Kept between frames: the pointer is asked about every frame.
    private readonly List<Area> hits = new();
    private readonly List<SceneObject> now = new();
    private readonly List<SceneObject> changed = new();

    public IReadOnlyList<SceneObject> Hovered => hovered;

    public void AfterInput(World world)
    {
        hovered.RemoveAll(o => !o.IsAlive() || !o.ActiveInHierarchy);
        var input = world.Input;
        Vec2? pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;
        if (pointer is not null && world.Ui.IsPointerOverWidget()) return;

        now.Clear();
        if (pointer is { } p && Cameras.Main(world) is { } camera)
        {
            grid.Under(world, camera.ScreenToWorld(p), hits);
            foreach (var area in hits)
            {
                if (!now.Contains(area.Owner)) now.Add(area.Owner);
            }

            hits.Clear();
        }

        changed.Clear();
        foreach (var o in hovered)
        {
            if (!now.Contains(o)) changed.Add(o);
        }

        foreach (var left in changed)
        {
            hovered.Remove(left);
            Send(world, left, enter: false);
        }

        changed.Clear();
        foreach (var o in now)
        {
            if (!hovered.Contains(o)) changed.Add(o);
        }

        foreach (var entered in changed)
        {
            hovered.Add(entered);
            Send(world, entered, enter: true);
        }

        changed.Clear();
        now.Clear();
    }

    private static void Send(World world, SceneObject target, bool enter)
    {
        foreach (var behaviour in target.GetComponents<Behaviour>().ToArray())
        {
            if (!behaviour.IsActiveAndEnabled) continue;
            if (enter) world.Guard(behaviour, "OnPointerEnter", behaviour.OnPointerEnter);
            else world.Guard(behaviour, "OnPointerExit", behaviour.OnPointerExit);
        }
    }
}
