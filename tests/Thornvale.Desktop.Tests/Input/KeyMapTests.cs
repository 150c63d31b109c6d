/*
 * Checks that each value of the Key enum appears in at least one pair of KeyMap.Keys, and no
 * Raylib key in two.
 */
using Thornvale.Desktop.Input;
using Thornvale.Engine.Input;

namespace Thornvale.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void The_window_reports_every_key_a_binding_can_name_and_each_window_key_once()
    {
        var reported = KeyMap.Keys.Select(k => k.Game).ToHashSet();

        Assert.DoesNotContain(Enum.GetValues<Key>(), k => !reported.Contains(k));
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Select(k => k.Raylib).Distinct().Count());
    }
}
