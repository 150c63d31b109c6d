/*
 * Fills a world with a plain error screen: one canvas whose children are a full-size dark
 * background, a fixed title and the caller's message. It makes no camera, and needs none: the host
 * then clears the window to black and still draws the widgets.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Desktop.Hosting;

/// <summary>What the window shows when the game's content cannot be loaded: the loader's own message.</summary>
internal static class ContentErrorScene
{
    public const string Name = "Content error";

    public static void Build(World world, string message)
    {
        var canvasObject = world.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        var back = world.Create("Background", canvasObject);
        var image = back.AddComponent(new Image { Colour = new Rgba(0.08f, 0.05f, 0.09f) });
        image.StretchToParent();

        var title = world.Create("Title", canvasObject);
        var titleLabel = title.AddComponent(new TextLabel { Text = "Thornvale cannot start", FontSize = 44, Colour = new Rgba(0.9f, 0.3f, 0.35f), Alignment = TextAlignment.Centre });
        // Anchors are fractions and sizes are fixed, so title and message keep their extents while
        // their places follow the parent.
        titleLabel.Anchor = new Vec2(0.5f, 0.62f);
        titleLabel.Size = new Vec2(1100, 70);

        var body = world.Create("Message", canvasObject);
        // The message goes in unchanged; an empty one leaves two line breaks above the advice.
        var bodyLabel = body.AddComponent(new TextLabel { Text = message + "\n\nThe game's files need mending or reinstalling. Close the window to quit.", FontSize = 24, Colour = new Rgba(0.92f, 0.88f, 0.8f), Alignment = TextAlignment.Centre });
        bodyLabel.Anchor = new Vec2(0.5f, 0.42f);
        bodyLabel.Size = new Vec2(1100, 240);
    }
}
