/*
 * Damages the shipped sound table one way at a time and checks that SoundBankLoader.Parse refuses
 * it with a one-line ContentException naming the file, the field path and the fault. The damage is
 * mostly a lambda that ContentFolder.Mutate applies to the JSON tree. Further tests cover a key
 * given twice, a missing file, which TryLoad reports through its error, and a clip shared by two
 * tracks. They all lean on names and positions in the shipped table, except the missing-file test,
 * so an edit there can break them with the loader unchanged.
 */
using System.Text.Json.Nodes;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Audio;

/// <summary>Damaged copies of the shipped sound table.</summary>
public class SoundBankLoaderTests
{
    /// <summary>
    /// Each row holds a label for the failure message, the damage, the field path expected and a
    /// part of the fault. Some rows depend on list positions: adding P_Death to the interface
    /// category is expected at index 3 and removing index 2 must lose Map_Switch, so that category
    /// must list exactly three tracks with Map_Switch last. The reversed pitch bounds, 1.2 and 0.8,
    /// both lie within 0.25 to 4, so that only their order is at fault.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> Damaged => new()
    {
        { "unknown enumeration", t => t["tables"]!["DoorAudioTracks"] = new JsonObject(), "tables.DoorAudioTracks", "\"DoorAudioTracks\" is not a sound track enumeration" },
        { "missing enumeration", t => t["tables"]!.AsObject().Remove("MapAudioTracks"), "tables.MapAudioTracks", "is missing" },
        { "unknown track", t => t["tables"]!["PlayerAudioTracks"]!["P_Jump"] = new JsonArray("footstep-1"), "tables.PlayerAudioTracks.P_Jump", "\"P_Jump\" is not a track of PlayerAudioTracks" },
        { "track in the wrong case", t => Rename(t["tables"]!["MusicAudioTracks"]!, "M_DAY", "M_Day"), "tables.MusicAudioTracks.M_Day", "is not a track of MusicAudioTracks" },
        { "missing track", t => t["tables"]!["PlayerAudioTracks"]!.AsObject().Remove("P_Hurt"), "tables.PlayerAudioTracks.P_Hurt", "is missing" },
        { "unknown recipe", t => t["tables"]!["PlayerAudioTracks"]!["P_Hurt"]![1] = "hurt-9", "tables.PlayerAudioTracks.P_Hurt[1]", "\"hurt-9\" is not a known sound recipe" },
        { "empty clip list", t => t["tables"]!["MusicAudioTracks"]!["M_NIGHT"] = new JsonArray(), "tables.MusicAudioTracks.M_NIGHT", "must not be empty" },
        { "one name for a list", t => t["tables"]!["VentAudioTracks"]!["V_Use"] = "vent-use-1", "tables.VentAudioTracks.V_Use", "must be a list" },
        { "number for a recipe", t => t["tables"]!["MapAudioTracks"]!["Map_Open"]![0] = 3, "tables.MapAudioTracks.Map_Open[0]", "must be a text" },
        { "unknown field", t => t["volume"] = 1, "volume", "not a known field" },
        { "missing pitch bound", t => t.AsObject().Remove("minPitch"), "minPitch", "is missing" },
        { "pitch of zero", t => t["maxPitch"] = 0, "maxPitch", "from 0.25 to 4" },
        { "no loudness section", t => t.AsObject().Remove("loudness"), "loudness", "is missing" },
        { "ceiling above full scale", t => t["loudness"]!["truePeakCeiling"] = 1, "loudness.truePeakCeiling", "from -12 to 0" },
        { "unknown measure", t => t["loudness"]!["categories"]!["music"]!["measure"] = "peak", "loudness.categories.music.measure", "\"peak\" is not one of" },
        { "target out of range", t => t["loudness"]!["categories"]!["voices"]!["target"] = 3, "loudness.categories.voices.target", "from -40 to -6" },
        { "unknown track in a category", t => t["loudness"]!["categories"]!["voices"]!["tracks"]![0] = "P_Sneeze", "loudness.categories.voices.tracks[0]", "\"P_Sneeze\" is not a sound track" },
        { "track in two categories", t => t["loudness"]!["categories"]!["interface"]!["tracks"]!.AsArray().Add("P_Death"), "loudness.categories.interface.tracks[3]", "\"P_Death\" is already in the category \"voices\"" },
        { "track in no category", t => t["loudness"]!["categories"]!["interface"]!["tracks"]!.AsArray().RemoveAt(2), "loudness.categories", "the track \"Map_Switch\" is in no category" },
        { "pitch bounds reversed", t => { t["minPitch"] = 1.2; t["maxPitch"] = 0.8; }, "maxPitch", "must not be below minPitch" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_table_is_refused_naming_the_field(string @case, Action<JsonNode> damage, string fieldPath, string fault)
    {
        var json = ContentFolder.Mutate(ContentFolder.ReadShipped(SoundBankLoader.FileName), damage);

        // Assert.Throws accepts this exact type only, so a JSON or lookup exception escaping from
        // the parser fails the case.
        var e = Assert.Throws<ContentException>(() => SoundBankLoader.Parse(SoundBankLoader.FileName, json, SoundRecipes.Standard));

        // The colon and space after the path make the match cover all of it: an error at P_Hurt[1]
        // does not pass for one expected at P_Hurt.
        Assert.True(e.Message.StartsWith($"sounds.json: {fieldPath}: ", StringComparison.Ordinal), $"{@case}: {e.Message}");
        Assert.Contains(fault, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_track_given_twice_is_refused()
    {
        // JSON objects cannot hold a key twice, so the damage is done to the text.
        var shipped = ContentFolder.ReadShipped(SoundBankLoader.FileName);
        var json = shipped.Replace("\"S_Defeat\":", "\"S_Victory\": [\"defeat\"], \"S_Defeat\":", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match, for instance after a change
        // of spacing in the shipped file. This check then fails here, before the parser is blamed.
        Assert.NotEqual(shipped, json);

        var e = Assert.Throws<ContentException>(() => SoundBankLoader.Parse(SoundBankLoader.FileName, json, SoundRecipes.Standard));

        Assert.Equal("sounds.json: tables.MenuAudioTracks.S_Victory: is given twice", e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_not_thrown()
    {
        // The folder exists but is empty, so it is the file that is missing and not the folder.
        var empty = Directory.CreateTempSubdirectory("thornvale-nosound-");
        try
        {
            Assert.False(SoundBankLoader.TryLoad(empty.FullName, out var bank, out var error));
            Assert.Null(bank);
            // Only the start is compared, because the folder's name differs from run to run.
            Assert.StartsWith("sounds.json: file not found in ", error);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_recipe_named_by_several_tracks_is_made_once_and_shared()
    {
        var json = ContentFolder.Mutate(ContentFolder.ReadShipped(SoundBankLoader.FileName),
            t => t["tables"]!["PlayerAudioTracks"]!["P_BigFootstep"] = new JsonArray("footstep-1"));

        var bank = SoundBankLoader.Parse(SoundBankLoader.FileName, json, SoundRecipes.Standard);

        // Same compares references. Equal samples would not show sharing, since two renders of one
        // recipe also match. It needs footstep-1 to be the first clip of P_Footstep in the shipped
        // table.
        Assert.Same(bank.Clips("PlayerAudioTracks", "P_Footstep")[0], bank.Clips("PlayerAudioTracks", "P_BigFootstep")[0]);
    }

    /// <summary>
    /// Moves a value to another key. Renaming M_DAY to M_Day leaves one track missing and one
    /// unknown, and the row expects the unknown one to be named, so the loader must report that
    /// fault first.
    /// </summary>
    private static void Rename(JsonNode table, string from, string to)
    {
        // A JsonNode can have only one parent, and the clone has none, so it can go under the new
        // key. If the old key is absent, the call on null throws and the case fails.
        var value = table[from]!.DeepClone();
        table.AsObject().Remove(from);
        table[to] = value;
    }
}
