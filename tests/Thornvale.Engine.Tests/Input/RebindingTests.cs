/*
 * Checks that binding a key moves it between actions without leaving it on two, and that bindings
 * survive a trip through a settings store. ActionBindings holds the keys in use, StoredBindings
 * writes them to and reads them from the store, and Keys turns an action's keys into text for
 * comparing. Damaged entries must cost only the action they belong to.
 */
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;

namespace Thornvale.Engine.Tests.Input;

public class RebindingTests
{
    /// <summary>
    /// By default slot 0 is W and slot 1 is the Up arrow; the expected strings in the tests list
    /// keys in slot order.
    /// </summary>
    private static readonly InputAction Up = new("MoveUp", Key.W, Key.Up);
    private static readonly InputAction Map = new("Map", Key.M);
    private static readonly InputAction Full = new("FullScreen", Key.F11, new KeyChord(Key.Enter, Key.LeftAlt));
    private static readonly InputAction[] All = [Up, Map, Full];

    public static TheoryData<string, int, Key, string, string, string?> Binds => new()
    {
        // action, slot, new key, its keys after, Map's keys after, the swap's line (from: given)
        { "MoveUp", 0, Key.I, "I Up", "M", null },
        { "MoveUp", 0, Key.M, "M Up", "W", "Map: W" },
        { "MoveUp", 1, Key.M, "W M", "Up", "Map: Up" },
        { "MoveUp", 2, Key.M, "W Up M", "", "Map: none" },
        { "MoveUp", 0, Key.Up, "Up W", "M", "MoveUp: W" },
        { "MoveUp", 0, Key.W, "W Up", "M", null },
        { "Map", 0, Key.Enter, "Enter", "Enter", null },
    };

    /// <summary>
    /// Putting M on MoveUp's slot 0 pushes W out, and Map, which had M, gets W. Slot 2 is past the
    /// last key, so M is appended with nothing to give back and Map ends up empty. A key the same
    /// action already has trades slots, and binding W where it already stands reports no swap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Binds))]
    public void Binding_a_key_takes_it_from_the_action_that_had_it_and_gives_that_one_the_old_key(
        string action, int slot, Key key, string mine, string map, string? swapped)
    {
        var bindings = new ActionBindings();
        var target = All.Single(a => a.Name == action);

        var swap = bindings.Bind(target, slot, key, All);

        Assert.Equal(mine, Keys(bindings, target));
        Assert.Equal(map, Keys(bindings, Map));
        Assert.Equal(swapped, swap is null ? null : $"{swap.From.Name}: {(swap.Given is { } g ? KeyNames.Of(g) : "none")}");
        // No key ever asks for two actions.
        var every = All.SelectMany(a => bindings.KeysOf(a)).ToList();
        // Enter alone and Enter with Alt are different chords, so Map on Enter beside FullScreen's
        // Alt and Enter still counts as no duplicate.
        Assert.Equal(every.Count, every.Distinct().Count());
    }

    [Fact]
    public void Stored_bindings_come_back_in_a_fresh_set_and_reset_ones_are_forgotten()
    {
        var settings = new MemorySettingsStore();
        var bindings = new ActionBindings();
        // This also gives W to Map, so two actions change here and both must come back from the
        // store.
        bindings.Bind(Up, 0, Key.M, All);
        bindings.Bind(Full, 1, Key.F2, All);
        StoredBindings.Store(bindings, All, settings);

        var again = new ActionBindings();
        StoredBindings.Load(again, All, settings, new Log());
        Assert.Equal("M Up", Keys(again, Up));
        Assert.Equal("W", Keys(again, Map));
        Assert.Equal("F11 F2", Keys(again, Full));

        // Both sides of the swap go back to their defaults, and storing again must then remove
        // what the first store wrote for them.
        again.Restore(Up);
        again.Restore(Map);
        StoredBindings.Store(again, All, settings);
        Assert.False(settings.HasKey(StoredBindings.Prefix + "MoveUp"));
        // The entry of the single slot must go as well as the one under the action's own name.
        Assert.False(settings.HasKey(StoredBindings.Prefix + "MoveUp.0"));
        var third = new ActionBindings();
        StoredBindings.Load(third, All, settings, new Log());
        Assert.Equal("W Up", Keys(third, Up));
        Assert.False(third.IsReplaced(Map));
    }

    [Fact]
    public void A_chord_is_kept_with_its_held_key()
    {
        var chord = new KeyChord(Key.Enter, Key.RightAlt);

        Assert.Equal(chord, StoredBindings.Decode(StoredBindings.Encode(chord)));
        // Goes through each key without a held one; a bare key must come back as a chord of that
        // key alone.
        Assert.All(Enum.GetValues<Key>(), k => Assert.Equal(new KeyChord(k), StoredBindings.Decode(StoredBindings.Encode(k))));
    }

    /// <summary>
    /// The entry under the action's name is the number of keys, and those with .0, .1 and so on are
    /// the keys. A count of 2 with no such entries is therefore a missing key.
    /// </summary>
    public static TheoryData<string, Action<ISettingsStore>> Damages => new()
    {
        { "a count kept as a float", s => s.SetFloat("Keys.MoveUp", 1.5f) },
        { "a negative count", s => s.SetInt("Keys.MoveUp", -3) },
        { "a huge count", s => s.SetInt("Keys.MoveUp", 100000) },
        { "a missing key", s => s.SetInt("Keys.MoveUp", 2) },
        { "a key the game does not know", s => { s.SetInt("Keys.MoveUp", 1); s.SetInt("Keys.MoveUp.0", 999); } },
        { "a held key the game does not know", s => { s.SetInt("Keys.MoveUp", 1); s.SetInt("Keys.MoveUp.0", 500000); } },
        { "a negative key", s => { s.SetInt("Keys.MoveUp", 1); s.SetInt("Keys.MoveUp.0", -1); } },
        { "the same key twice", s => { s.SetInt("Keys.MoveUp", 2); s.SetInt("Keys.MoveUp.0", 4); s.SetInt("Keys.MoveUp.1", 4); } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_binding_falls_back_to_its_defaults_with_one_warning_and_the_others_load(string what, Action<ISettingsStore> damage)
    {
        var settings = new MemorySettingsStore();
        var good = new ActionBindings();
        good.Bind(Map, 0, Key.K, All);
        // Only Map is stored, so whatever the store holds for MoveUp comes from the damage alone.
        StoredBindings.Store(good, [Map], settings);
        damage(settings);
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);

        var bindings = new ActionBindings();
        StoredBindings.Load(bindings, All, settings, log);

        Assert.Equal("W Up", Keys(bindings, Up));
        // Map's replaced key still loads, which shows that the damage to MoveUp does not stop the
        // rest.
        Assert.Equal("K", Keys(bindings, Map));
        var warning = Assert.Single(sink.AtLevel(LogLevel.Warning));
        Assert.Contains("MoveUp", warning.Message);
        // Uses the case's label, which otherwise serves only to name the case in the test results.
        Assert.NotEmpty(what);
    }

    /// <summary>
    /// Joins the key names in slot order, so an action with no keys gives an empty string.
    /// </summary>
    private static string Keys(ActionBindings bindings, InputAction action) => string.Join(" ", bindings.KeysOf(action).Select(KeyNames.Of));
}
