using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Replays;
using Thornvale.Scenes.Widgets;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The main menu's word on Continue: "taking up" while the last game is rebuilt, or why it cannot
/// be, with a way back to the menu. Its Back shows only with a refusal, so nothing can be pressed
/// while the rebuild is under way.
/// </summary>
public sealed class ContinueNotice(SceneObject layer, Image panel, TextLabel text, Button back)
{
    public void TakeUp(GameRecorder recorder, string path)
    {
        text.Text = MainMenuSceneBuilder.TakingUpText;
        back.Owner.SetActive(false);
        WidgetKit.Place(panel, WidgetKit.Centre, Vec2.Zero, new Vec2(620f, 110f));
        WidgetKit.Place(text, WidgetKit.Centre, Vec2.Zero, new Vec2(580f, 60f));
        layer.SetActive(true);
        recorder.RequestContinue(path, Refused);
    }

    /// <summary>The menu made again: it asks the records afresh, so a refused one is no longer offered.</summary>
    public void Back() => layer.World.Scenes.Load(MainMenuSceneBuilder.SceneName);

    private void Refused(string why)
    {
        if (!layer.IsAlive()) return;
        text.Text = $"{MainMenuSceneBuilder.CannotTakeUpText} {why}";
        WidgetKit.Place(panel, WidgetKit.Centre, Vec2.Zero, new Vec2(620f, 200f));
        WidgetKit.Place(text, WidgetKit.Top, new Vec2(0f, -24f), new Vec2(580f, 96f), WidgetKit.Top);
        back.Owner.SetActive(true);
    }
}
