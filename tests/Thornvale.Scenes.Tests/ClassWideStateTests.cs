/*
 * Uses reflection to compare the registry of static state with the static fields declared in two
 * assemblies, then plays a game to see that the resets work. One test goes from the assemblies to
 * the registry, another from the registry back to the types, so neither can drift from the other
 * unnoticed. The play test takes a snapshot after a reset, changes the state, resets again and
 * compares. The state under test is shared by the whole process, which is why that test starts
 * with a reset of its own.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Tests.Builders;

namespace Thornvale.Scenes.Tests;

/// <summary>The registry of class-wide state against what the assemblies really hold.</summary>
public class ClassWideStateTests
{
    /// <summary>
    /// Private statics count as well as public ones. DeclaredOnly leaves each field to the type
    /// that declares it, so it is looked up under one owner.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Readonly fields of these types can still be changed in place.
    private static readonly Type[] MutableCollections =
        [typeof(List<>), typeof(HashSet<>), typeof(Dictionary<,>), typeof(Queue<>), typeof(Stack<>), typeof(ConditionalWeakTable<,>)];

    public static TheoryData<string> Assemblies => new() { "Game", "Scenes" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_mutable_static_field_and_static_event_is_in_the_registry(string assembly)
    {
        // Pairs owner with field name, so a field listed for one type does not cover a field of
        // the same name in another.
        var covered = ClassWideState.Entries.SelectMany(e => e.Fields.Select(f => (e.Owner, Field: f))).ToHashSet();

        var uncovered = MutableStatics(AssemblyOf(assembly))
            .Where(f => !covered.Contains((Declaring(f), NameOf(f))))
            .Select(f => $"{f.DeclaringType}.{NameOf(f)}")
            .ToList();

        Assert.True(uncovered.Count == 0,
            "Class-wide state without a reset; list it in ClassWideState with its reset: " + string.Join(", ", uncovered));
    }

    [Fact]
    public void Every_field_the_registry_names_exists()
    {
        var missing = ClassWideState.Entries
            .SelectMany(e => e.Fields.Where(f => e.Owner.GetField(f, Statics) is null).Select(f => $"{e.Owner}.{f}"))
            .ToList();

        Assert.Empty(missing);
        // Checks both directions: a SelfChecked entry must carry no reset, and an entry of any
        // other lifetime must carry one.
        Assert.All(ClassWideState.Entries, e => Assert.Equal(e.Lifetime == ClassWideLifetime.SelfChecked, e.Reset is null));
    }

    [Fact]
    public void After_a_played_game_the_reset_gives_back_what_a_fresh_run_starts_from()
    {
        // Tests run earlier in the process may have left state behind; without this reset the
        // baseline would hold their leftovers.
        ClassWideState.ResetAll();
        var fresh = Snapshot();
        var (world, _) = PlayedScene.Start();
        foreach (var key in new[] { Key.Up, Key.Left, Key.M, Key.Escape }) Press(world, key);
        // The four key presses take two steps each and these add 200 more, so 208 steps of 0.25
        // have the chance to change static state.
        for (var i = 0; i < 200; i++) world.Step(0.25f);

        ClassWideState.ResetAll();

        var after = Snapshot();
        // Both snapshots walk the same registry entries, so each key of the first is present in
        // the second. A failure lists the field with its value before and after.
        Assert.Empty(fresh.Where(f => after[f.Key] != f.Value).Select(f => $"{f.Key}: {f.Value} then {after[f.Key]}"));
    }

    private static void Press(World world, Key key)
    {
        // The idle frame releases the key, so the next press begins with nothing held down.
        world.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { key } });
        world.Step(0.25f);
        world.Input.Feed(InputFrame.Idle);
        world.Step(0.25f);
    }

    // What each reset field holds, told apart as far as a reset must put it back: values as they
    // are, collections by their count, events by their number of listeners.
    private static Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>();
        foreach (var entry in ClassWideState.Entries.Where(e => e.Reset is not null))
        {
            foreach (var name in entry.Fields)
            {
                var value = entry.Owner.GetField(name, Statics)!.GetValue(null);
                // The order of the arms matters: null is taken first, so an event without
                // listeners reads "null", and a list of three reads "3 items" instead of its type
                // name.
                values[$"{entry.Owner.Name}.{name}"] = value switch
                {
                    null => "null",
                    Delegate d => $"{d.GetInvocationList().Length} listeners",
                    ICollection c => $"{c.Count} items",
                    World or Engine.UI.UiSystem => "an object",
                    _ => value.ToString() ?? "",
                };
            }
        }

        return values;
    }

    /// <summary>
    /// Any name but "Game" gives the scenes assembly, so another name in the theory data needs its
    /// own case here.
    /// </summary>
    private static Assembly AssemblyOf(string name) => name == "Game" ? typeof(GameManager).Assembly : typeof(GameScenes).Assembly;

    /// <summary>
    /// Constants are dropped, and readonly fields stay only when their type is a listed collection:
    /// a static readonly int is skipped, a static readonly List&lt;int&gt; is kept. A field-like
    /// event shows up through its backing field.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutableCollection(f.FieldType)));

    /// <summary>
    /// Compares open definitions, so List&lt;int&gt; and List&lt;string&gt; both match
    /// List&lt;&gt;.
    /// </summary>
    private static bool IsMutableCollection(Type type) =>
        type.IsGenericType && MutableCollections.Contains(type.GetGenericTypeDefinition());

    /// <summary>
    /// Reduces a generic type to its open definition, the form in which a registry owner has to be
    /// written to match.
    /// </summary>
    private static Type Declaring(FieldInfo field) =>
        field.DeclaringType is { IsGenericType: true } t ? t.GetGenericTypeDefinition() : field.DeclaringType!;

    // An auto-property's field is named after its property.
    private static string NameOf(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
}
