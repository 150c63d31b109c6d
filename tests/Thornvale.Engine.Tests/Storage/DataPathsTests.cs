/*
 * Checks how the data folder is chosen: an explicit folder first, then the environment variable,
 * then a folder under the default base, with the result made absolute. Resolve receives all three
 * as arguments, the environment as a lookup function, so the tests leave the process's real
 * variables alone. They create no folders and only compare paths as text.
 */
using Thornvale.Engine.Storage;

namespace Thornvale.Engine.Tests.Storage;

public class DataPathsTests
{
    private static readonly string Root = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "tv-paths"));
    private static readonly string Explicit = Path.Combine(Root, "explicit");
    private static readonly string FromEnvironment = Path.Combine(Root, "env");
    private static readonly string Base = Path.Combine(Root, "share");

    /// <summary>
    /// Empty or blank values count as not given and fall through to the next source. Only the
    /// default gets the Thornvale folder appended; a chosen folder is used as it stands.
    /// </summary>
    public static TheoryData<string?, string?, string> Cases => new()
    {
        { Explicit, FromEnvironment, Explicit },
        { Explicit, null, Explicit },
        { null, FromEnvironment, FromEnvironment },
        { "", FromEnvironment, FromEnvironment },
        { "   ", FromEnvironment, FromEnvironment },
        { null, null, Path.Combine(Base, "Thornvale") },
        { null, "", Path.Combine(Base, "Thornvale") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ExplicitFolderWinsOverEnvironmentWhichWinsOverDefault(string? explicitDirectory, string? environmentValue, string expected)
    {
        var asked = new List<string>();
        // Hides the system class of the same name inside this method and notes each variable asked
        // for. Assert.All accepts an empty list, so Resolve is free not to ask when an explicit
        // folder decides.
        string? Environment(string name)
        {
            asked.Add(name);
            return environmentValue;
        }

        Assert.Equal(expected, DataPaths.Resolve(explicitDirectory, Environment, Base));
        Assert.All(asked, name => Assert.Equal("THORNVALE_DATA_DIR", name));
    }

    [Fact]
    public void RelativeFolderIsMadeAbsoluteSoLaterWorkingFolderChangesDoNotMoveIt()
    {
        var resolved = DataPaths.Resolve("saves", _ => null, Base);

        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(Path.GetFullPath("saves"), resolved);
    }

    /// <summary>
    /// GetFolderPath returns an empty string when the system has no such folder, and a relative
    /// base would depend on the working folder. Both must be refused, with a message that names the
    /// two ways to set a folder.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("relative/share")]
    public void WithoutAnyUsableDefaultItRefusesRatherThanWritingBesideTheGame(string defaultBase)
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataPaths.Resolve(null, _ => null, defaultBase));

        Assert.Contains("--data-dir", error.Message);
        Assert.Contains("THORNVALE_DATA_DIR", error.Message);
    }

    [Fact]
    public void DefaultIsTheUsersLocalApplicationDataNotTheProgramFolder()
    {
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Thornvale");

        var resolved = DataPaths.Resolve(null, _ => null, DataPaths.DefaultBase());

        Assert.Equal(Path.GetFullPath(expected), resolved);
        Assert.False(resolved.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal));
    }
}
