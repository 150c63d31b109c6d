/*
 * Checks that StateFile.Save writes the world's state as readable JSON, and that a failed write
 * returns false and logs an error instead of throwing. Each test has its own temporary folder and
 * a log whose lines are captured in sink.
 */
using System.Text.Json;
using Thornvale.Desktop.Hosting;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Tests.Hosting;

public sealed class StateFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("thornvale-state-").FullName;
    private readonly CapturingLogSink sink = new();
    private readonly Log log = new();

    public StateFileTests() => log.AddSink(sink);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_state_is_written_whole_into_a_folder_made_for_it()
    {
        // The "runs" folder does not exist yet; Save has to create it.
        var path = Path.Combine(folder, "runs", "state.json");

        Assert.True(StateFile.Save(path, new World(log), log));

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(JsonValueKind.Array, json.RootElement.GetProperty("intruders").ValueKind);
        // No temporary file may be left beside the finished one.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(sink.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void A_path_that_cannot_be_written_is_said_in_the_log_and_fails_the_run()
    {
        // A file where the folder should be.
        var blocker = Path.Combine(folder, "taken");
        File.WriteAllText(blocker, "keep");

        // "taken" is a file, so no folder can be made at that path and the write must fail.
        Assert.False(StateFile.Save(Path.Combine(blocker, "state.json"), new World(log), log));

        Assert.Contains(sink.AtLevel(LogLevel.Error), e => e.Message.StartsWith("Could not write the game's state", StringComparison.Ordinal));
        // The file in the way must keep its content.
        Assert.Equal("keep", File.ReadAllText(blocker));
    }
}
