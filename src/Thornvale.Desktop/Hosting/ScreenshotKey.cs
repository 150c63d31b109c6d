using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Thornvale.Desktop.Rendering;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Input;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// The screenshot action: saves the frame as it was drawn to the pictures folder, then says where
/// in a short line at the bottom of the window for a few seconds (drawn after the picture was taken,
/// so the line is not in it).
/// </summary>
internal sealed class ScreenshotKey(string dataDir, Log log)
{
    private const double ShowSeconds = 4;

    private string? line;
    private double shownAt;

    /// <summary>Takes the picture when the action went down this frame; call before the frame's drawing ends.</summary>
    public void TakeIfAsked(World world, double now)
    {
        if (!world.Input.GetActionDown(ActionTable.Screenshot)) return;
        var folder = PicturesFolder.Find(dataDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            p => File.Exists(p) ? File.ReadAllText(p) : null, Directory.Exists,
            Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));
        var name = "Thornvale " + DateTime.Now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + ".png";
        var path = Path.Combine(folder, name);
        // Flush what is batched, or the read-back sees an empty frame.
        Rlgl.DrawRenderBatchActive();
        line = Screenshot.Save(path, log) ? $"Screenshot saved to {path}" : "The screenshot could not be saved (see the log)";
        shownAt = now;
    }

    public void Draw(TextPainter text, double now)
    {
        if (line is null) return;
        if (now - shownAt > ShowSeconds)
        {
            line = null;
            return;
        }

        var width = Raylib.GetScreenWidth();
        const float size = 18f;
        var textWidth = text.Width(line, size);
        // Under the pause button, clear of the corners where the display lies.
        var box = new Rectangle((width - textWidth) / 2f - 12f, 84f, textWidth + 24f, size + 16f);
        Raylib.DrawRectangleRec(box, new Color(10, 6, 12, 220));
        text.Draw(line, new Vector2(box.X + 12f, box.Y + 8f), size, new Color(245, 232, 210, 255));
    }
}
