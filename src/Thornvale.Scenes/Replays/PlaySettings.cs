using System.Globalization;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Storage;
using Thornvale.Scenes.Input;
using Thornvale.UI;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// The stored settings that change how a game plays out, as opposed to how it looks or sounds:
/// the turn pace (when turns are launched), the interface size (where the buttons stand, so where
/// a click lands) and the key bindings (what a key asks for). The animations, the palette and the
/// volumes only change the picture and the sound: no rule, no layout and no draw of the random
/// reads them, so a record leaves them out.
/// </summary>
public static class PlaySettings
{
    private static readonly string[] Plain = [TurnPaceSetting.Key, UiScaleSetting.Key];

    // As many keys as a binding may hold: a stored count past it reads as damaged anyway.
    private const int MostKeys = 8;

    /// <summary>Whether a stored key is one a game plays by.</summary>
    public static bool Covers(string key) => Array.IndexOf(Plain, key) >= 0 || key.StartsWith(StoredBindings.Prefix, StringComparison.Ordinal);

    /// <summary>The play settings the store holds now, in a fixed order; those it does not hold are left out.</summary>
    public static IReadOnlyList<PlaySetting> Of(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var found = new List<PlaySetting>();
        foreach (var key in Plain) Add(settings, key, found, damaged: null);
        foreach (var action in ActionTable.All)
        {
            var count = StoredBindings.Prefix + action.Name;
            // A binding that is not a whole number reads as damaged: it is kept so, as -1.
            if (!Add(settings, count, found, damaged: -1)) continue;
            var keys = settings.GetInt(count, -1);
            for (var i = 0; i < System.Math.Min(keys, MostKeys); i++)
                Add(settings, count + "." + i.ToString(CultureInfo.InvariantCulture), found, damaged: -1);
        }

        return found;
    }

    /// <summary>
    /// Makes the world play by these settings: the store's play settings become exactly these
    /// (one it does not name is removed) and the key bindings are bound again from them.
    /// </summary>
    public static void Apply(World world, IReadOnlyList<PlaySetting> settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var old in Of(world.Settings)) world.Settings.DeleteKey(old.Key);
        foreach (var setting in settings) world.Settings.SetInt(setting.Key, setting.Value);
        Rebind(world);
    }

    /// <summary>Binds every action again as the world's settings keep it.</summary>
    public static void Rebind(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        StoredBindings.Load(world.Input.Bindings, ActionTable.All, world.Settings, world.Log);
    }

    private static bool Add(ISettingsStore settings, string key, List<PlaySetting> found, int? damaged)
    {
        if (!settings.HasKey(key)) return false;
        var value = settings.GetInt(key, int.MinValue);
        // A key kept as a float reads as its default wherever it is read as a whole number.
        if (value == int.MinValue && settings.GetInt(key, 0) == 0)
        {
            if (damaged is not { } marked) return false;
            value = marked;
        }

        found.Add(new PlaySetting(key, value));
        return true;
    }
}
