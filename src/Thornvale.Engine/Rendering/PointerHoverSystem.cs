using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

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

    public IReadOnlyList<SceneObject> Hovered => hovered;

    public void AfterInput(World world)
    {
        hovered.RemoveAll(o => !o.IsAlive() || !o.ActiveInHierarchy);
        var input = world.Input;
        Vec2? pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;
        if (pointer is not null && world.Ui.IsPointerOverWidget()) return;

        var now = new List<SceneObject>();
        if (pointer is { } p && Cameras.Main(world) is { } camera)
        {
            foreach (var area in world.Physics.OverlapPoint(camera.ScreenToWorld(p)))
            {
                if (!now.Contains(area.Owner)) now.Add(area.Owner);
            }
        }

        foreach (var left in hovered.Where(o => !now.Contains(o)).ToList())
        {
            hovered.Remove(left);
            Send(world, left, enter: false);
        }

        foreach (var entered in now.Where(o => !hovered.Contains(o)).ToList())
        {
            hovered.Add(entered);
            Send(world, entered, enter: true);
        }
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
