/*
 * Checks when a drawn light map may be reused instead of drawn again. A frame calls Begin, then
 * Add for its lights in order, then Holds, which compares them and the ambient, camera and window
 * size with what Drawn last recorded. The tests record one drawing of two lights, replay the frame
 * with a single difference, and expect Holds to refuse it; an identical replay must be accepted.
 */
using System.Numerics;
using Raylib_cs;
using Thornvale.Desktop.Rendering;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Desktop.Tests.Rendering;

public class LightMapMemoryTests
{
    private static readonly Rgba Ambient = new(0.2f, 0.2f, 0.3f);
    private static readonly Camera2D View = new() { Offset = new Vector2(640, 400), Target = new Vector2(10, -8), Zoom = 40f };
    /// <summary>
    /// Shared by the looks built here, so two looks made from the same numbers do not differ in
    /// their reaches, whether arrays are compared by reference or by content.
    /// </summary>
    private static readonly float[] Reaches = [3f, 3f, 3f];

    private static (Light2D A, Light2D B) TwoLights()
    {
        var world = new World();
        return (world.Create("A").AddComponent(new Light2D()), world.Create("B").AddComponent(new Light2D()));
    }

    private static LightLook Look(float x, float intensity = 1f) =>
        new(new Vec2(x, 2f), 0f, 45f, 30f, 5f, 1f, intensity, Rgba.White, Reaches, 1);

    /// <summary>
    /// Leaves the memory as it is after a finished drawing: lights a at x = 1 and b at x = 4, in
    /// that order, under the default scene.
    /// </summary>
    private static LightMapMemory DrawnWith(Light2D a, Light2D b)
    {
        var memory = new LightMapMemory();
        memory.Begin();
        memory.Add(a, Look(1f));
        memory.Add(b, Look(4f));
        memory.Drawn(Ambient, View, 1280, 800);
        return memory;
    }

    [Fact]
    public void Nothing_is_held_before_the_first_drawing()
    {
        var (a, _) = TwoLights();
        var memory = new LightMapMemory();
        memory.Begin();
        memory.Add(a, Look(1f));

        Assert.False(memory.Holds(Ambient, View, 1280, 800));
    }

    [Fact]
    public void The_same_lights_in_the_same_looks_are_held()
    {
        var (a, b) = TwoLights();
        var memory = DrawnWith(a, b);

        memory.Begin();
        memory.Add(a, Look(1f));
        memory.Add(b, Look(4f));

        Assert.True(memory.Holds(Ambient, View, 1280, 800));
    }

    public static TheoryData<string> LightChanges => ["moved", "dimmed", "gone", "added", "reordered", "reaches cast again"];

    [Theory]
    [MemberData(nameof(LightChanges))]
    public void A_light_that_changed_asks_for_a_new_drawing(string change)
    {
        var (a, b) = TwoLights();
        var memory = DrawnWith(a, b);

        memory.Begin();
        switch (change)
        {
            case "moved": memory.Add(a, Look(1.5f)); memory.Add(b, Look(4f)); break;
            case "dimmed": memory.Add(a, Look(1f, 0.5f)); memory.Add(b, Look(4f)); break;
            case "gone": memory.Add(a, Look(1f)); break;
            // The third entry reuses light a, so the first two still match and just the longer
            // list gives the change away.
            case "added": memory.Add(a, Look(1f)); memory.Add(b, Look(4f)); memory.Add(a, Look(7f)); break;
            case "reordered": memory.Add(b, Look(4f)); memory.Add(a, Look(1f)); break;
            // The reaches array stays the same object here; the version number alone must tell
            // that its contents were cast anew.
            case "reaches cast again": memory.Add(a, Look(1f) with { ReachVersion = 2 }); memory.Add(b, Look(4f)); break;
        }

        Assert.False(memory.Holds(Ambient, View, 1280, 800));
    }

    public static TheoryData<string> SceneChanges => ["ambient", "camera moved", "zoom", "window size", "texture lost"];

    [Theory]
    [MemberData(nameof(SceneChanges))]
    public void A_new_ambient_camera_or_window_asks_for_a_new_drawing(string change)
    {
        var (a, b) = TwoLights();
        var memory = DrawnWith(a, b);
        memory.Begin();
        memory.Add(a, Look(1f));
        memory.Add(b, Look(4f));
        var (ambient, view, width) = (Ambient, View, 1280);
        switch (change)
        {
            case "ambient": ambient = new Rgba(0.9f, 0.9f, 0.8f); break;
            // Camera2D is a struct, so this changes a local copy and leaves the shared View as it
            // was for other tests.
            case "camera moved": view.Target = new Vector2(11, -8); break;
            case "zoom": view.Zoom = 30f; break;
            case "window size": width = 1024; break;
            // Lights and scene all match in this case, so the refusal can come from Forget alone.
            case "texture lost": memory.Forget(); break;
        }

        Assert.False(memory.Holds(ambient, view, width, 800));
    }
}
