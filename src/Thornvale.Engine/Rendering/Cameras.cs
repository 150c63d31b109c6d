using Thornvale.Engine.Core;

namespace Thornvale.Engine.Rendering;

/// <summary>Finds the cameras of the scene that are on: the main one, and all of them in drawing order.</summary>
public static class Cameras
{
    /// <summary>The first live camera on an object tagged <see cref="Camera.MainTag"/>, else the first live camera.</summary>
    public static Camera? Main(World world)
    {
        Camera? first = null;
        foreach (var camera in world.Live<Camera>())
        {
            if (!camera.Enabled) continue;
            if (camera.Owner.Tag == Camera.MainTag) return camera;
            first ??= camera;
        }

        return first;
    }

    /// <summary>Live cameras by depth, ties in creation order.</summary>
    public static IReadOnlyList<Camera> InDrawOrder(World world) =>
        world.FindAll<Camera>().Where(c => c.Enabled).OrderBy(c => c.Depth).ToList();
}
