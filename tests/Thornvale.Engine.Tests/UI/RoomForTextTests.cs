/*
 * Checks that RoomForText widens a panel and the line it holds when small text is drawn larger
 * than its scaled size, and leaves both alone when it is not.
 */
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Tests.UI;

public class RoomForTextTests
{
    [Theory]
    [InlineData(1f, 200f, 180f)]
    [InlineData(1.5f, 200f, 180f)]
    [InlineData(0.75f, 230f, 210f)] // 16 units at 75% would be 12 px: drawn at 14, so 14/12 of the room
    public void A_panel_widens_by_as_much_as_the_smallest_text_grew_its_lines(float uiScale, float panelWidth, float lineWidth)
    {
        // At 0.75 the line becomes 180 × 14/12 = 210 units, and the panel gains the same 30,
        // giving 230. At 1 and 1.5 the text is 16 and 24 px, above 14, so nothing grows.
        var ui = new UiFixture();
        ui.World.Screen.UiScale = uiScale;
        var panel = ui.Add<Image>("Panel", new Vec2(400, 400), new Vec2(200, 100));
        var line = ui.Add<TextLabel>("Line", Vec2.Zero, new Vec2(180, 22), panel.Owner);
        line.FontSize = 16f;
        panel.Owner.AddComponent<RoomForText>().Hold(panel, [line]);

        ui.World.Step(InputFrame.Idle);

        Assert.Equal(panelWidth, panel.Size.X, 1);
        Assert.Equal(lineWidth, line.Size.X, 1);
    }
}
