using System.Globalization;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;

namespace Thornvale.Engine.Input;

/// <summary>
/// Key bindings kept with the settings: per rebound action, how many keys it has under
/// "Keys.{name}" and each key's number under "Keys.{name}.{slot}". An action kept nowhere plays
/// on its defaults.
/// </summary>
public static class StoredBindings
{
    public const string Prefix = "Keys.";

    // A key held with another is kept as key + (held + 1) × this.
    private const int HeldStep = 1000;
    private const int MostKeys = 8;

    /// <summary>Binds each action as the settings keep it. A damaged binding, or one to a key the game does not know, goes back to its defaults, and one warning names them all.</summary>
    public static void Load(ActionBindings bindings, IEnumerable<InputAction> actions, ISettingsStore settings, Log log)
    {
        var damaged = new List<string>();
        foreach (var action in actions)
        {
            var countKey = Prefix + action.Name;
            if (!settings.HasKey(countKey))
            {
                bindings.Restore(action);
                continue;
            }

            var keys = Read(settings, action.Name);
            if (keys is null)
            {
                damaged.Add(action.Name);
                bindings.Restore(action);
            }
            else
            {
                bindings.Replace(action, keys);
            }
        }

        if (damaged.Count > 0)
        {
            log.Warning($"The key bindings of {string.Join(", ", damaged)} in the settings are damaged or name keys the game does not know; using their default keys");
        }
    }

    /// <summary>Keeps the rebound actions and forgets the others, which play on their defaults. Does not save the file.</summary>
    public static void Store(ActionBindings bindings, IEnumerable<InputAction> actions, ISettingsStore settings)
    {
        foreach (var action in actions)
        {
            var countKey = Prefix + action.Name;
            var before = settings.GetInt(countKey, 0);
            for (var i = 0; i < System.Math.Max(before, MostKeys); i++) settings.DeleteKey(SlotKey(action.Name, i));
            settings.DeleteKey(countKey);
            if (!bindings.IsReplaced(action)) continue;
            var keys = bindings.KeysOf(action);
            settings.SetInt(countKey, keys.Count);
            for (var i = 0; i < keys.Count; i++) settings.SetInt(SlotKey(action.Name, i), Encode(keys[i]));
        }
    }

    public static int Encode(KeyChord chord) => (int)chord.Key + (chord.Held is { } held ? ((int)held + 1) * HeldStep : 0);

    /// <summary>The chord a kept number stands for, or null when it names a key the game does not know.</summary>
    public static KeyChord? Decode(int code)
    {
        if (code < 0) return null;
        var key = (Key)(code % HeldStep);
        var held = code / HeldStep - 1;
        if (!Enum.IsDefined(key)) return null;
        if (held < 0) return new KeyChord(key);
        return Enum.IsDefined((Key)held) ? new KeyChord(key, (Key)held) : null;
    }

    private static string SlotKey(string action, int slot) => Prefix + action + "." + slot.ToString(CultureInfo.InvariantCulture);

    private static List<KeyChord>? Read(ISettingsStore settings, string action)
    {
        // An int kept as a float reads as the default: -1 marks it damaged.
        var count = settings.GetInt(Prefix + action, -1);
        if (count < 0 || count > MostKeys) return null;
        var keys = new List<KeyChord>();
        for (var i = 0; i < count; i++)
        {
            if (Decode(settings.GetInt(SlotKey(action, i), -1)) is not { } chord || keys.Contains(chord)) return null;
            keys.Add(chord);
        }

        return keys;
    }
}
