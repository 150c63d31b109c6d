/*
 * Checks how PicturesFolder.Find picks the folder for screenshots, with the environment, the
 * user-dirs file and the existing folders all supplied by the test, so the result does not depend
 * on the machine.
 */
using Thornvale.Desktop.Hosting;

namespace Thornvale.Desktop.Tests.Hosting;

public class PicturesFolderTests
{
    private const string Home = "/home/vlad";
    private const string Data = "/home/vlad/.local/share/Thornvale";

    /// <summary>
    /// A folder is taken when it is absolute, exists and is not the home folder itself. The last
    /// four cases fall back to the data folder: the named folder is missing, nothing names one (an
    /// existing ~/Pictures is not guessed at), it is $HOME/, or it is relative.
    /// </summary>
    public static TheoryData<string?, string?, string[], string> Cases => new()
    {
        // XDG_PICTURES_DIR, user-dirs.dirs, folders that exist, where the pictures go
        { null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", ["/home/vlad/Bilder"], "/home/vlad/Bilder" },
        { null, "# made by xdg-user-dirs\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/srv/pics\"\n", ["/srv/pics"], "/srv/pics" },
        { "/mnt/shots", null, ["/mnt/shots"], "/mnt/shots" },
        { null, "XDG_PICTURES_DIR=\"$HOME/Pictures\"\n", [], Data + "/Screenshots" },
        { null, null, ["/home/vlad/Pictures"], Data + "/Screenshots" },
        { null, "XDG_PICTURES_DIR=\"$HOME/\"\n", ["/home/vlad/"], Data + "/Screenshots" },
        { null, "XDG_PICTURES_DIR=\"relative/pics\"\n", ["relative/pics"], Data + "/Screenshots" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pictures_go_to_the_xdg_pictures_folder_or_else_to_screenshots_in_the_data_folder(
        string? env, string? userDirs, string[] existing, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var found = PicturesFolder.Find(
            Data,
            name => name == "XDG_PICTURES_DIR" ? env : null,
            Home,
            path => path == Home + "/.config/user-dirs.dirs" ? userDirs : null,
            existing.Contains);

        Assert.Equal(expected, found);
    }
}
