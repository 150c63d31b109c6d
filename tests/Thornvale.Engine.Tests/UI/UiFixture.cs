using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Tests.UI;

/// <summary>A world with one 1280x800 canvas on a screen of the given size, and helpers to hang widgets in it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 800)
    {
        var log = new Log();
        log.AddSink(Sink);
        World = new World(log);
        World.Screen.SetSize(width, height);
        Canvas = World.Create("Canvas").AddComponent<Canvas>();
    }

    public CapturingLogSink Sink { get; } = new();

    public World World { get; }

    public Canvas Canvas { get; }

    /// <summary>A widget centred at the point of the canvas given in reference units from its bottom left.</summary>
    public T Add<T>(string name, Vec2 centre, Vec2 size, SceneObject? parent = null) where T : Widget, new()
    {
        var widget = World.Create(name, parent ?? Canvas.Owner).AddComponent<T>();
        widget.Anchor = Vec2.Zero;
        widget.Offset = centre;
        widget.Size = size;
        return widget;
    }
}
