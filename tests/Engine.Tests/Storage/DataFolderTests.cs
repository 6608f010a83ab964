/*
 * Checks how DataFolder.Resolve picks the folder for saved data from a variable lookup and a
 * temporary directory, both passed in so the real environment is not touched. Variables are tried
 * in a fixed order. With none set, it falls back to a per-user folder under the temporary
 * directory, which must be a real directory with owner-only access whatever already stands at that
 * name.
 */
using System.Diagnostics;
using Delve.Engine.Storage;

namespace Delve.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string temp = Directory.CreateTempSubdirectory("delve-home-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void Set_variables_choose_the_folder_in_order()
    {
        // DELVE_DATA_DIR is used as it stands, while the other two get a subfolder added. A
        // relative XDG_DATA_HOME is passed over in favour of HOME.
        Assert.Equal("/d", DataFolder.Resolve(v => v switch { "DELVE_DATA_DIR" => "/d", "XDG_DATA_HOME" => "/x", _ => "/h" }, temp));
        Assert.Equal("/x/delve", DataFolder.Resolve(v => v switch { "XDG_DATA_HOME" => "/x", "HOME" => "/h", _ => null }, temp));
        Assert.Equal("/h/.local/share/delve", DataFolder.Resolve(v => v switch { "XDG_DATA_HOME" => "relative", "HOME" => "/h", _ => null }, temp));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("own, open to all")]
    [InlineData("a link")]
    [InlineData("someone else's")]
    public void Without_a_home_the_folder_is_private_to_this_user(string planted)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var uid = Process.Start(new ProcessStartInfo("id", "-u") { RedirectStandardOutput = true })!.StandardOutput.ReadToEnd().Trim();
        var expected = Path.Combine(temp, "delve-" + uid);
        switch (planted)
        {
            case "own, open to all":
                Directory.CreateDirectory(expected);
                // 0x1FF sets all nine read, write and execute bits, so the assertion on the mode
                // below proves that Resolve tightens an existing folder.
                File.SetUnixFileMode(expected, (UnixFileMode)0x1FF);
                break;
            case "a link":
                File.CreateSymbolicLink(expected, temp);
                break;
            case "someone else's":
                Directory.CreateDirectory(expected);
                if (uid != "0")
                {
                    return; // only root can hand a folder to another user
                }

                Process.Start("chown", ["65534", expected])!.WaitForExit();
                break;
        }

        var folder = DataFolder.Resolve(_ => null, temp);
        // Masking with both flags and expecting Directory alone rules out a symbolic link, even
        // one that leads to a directory.
        Assert.Equal(FileAttributes.Directory, File.GetAttributes(folder) & (FileAttributes.Directory | FileAttributes.ReparsePoint));
        Assert.Equal(Private, File.GetUnixFileMode(folder));
        // The usual name is kept when it was free or already the user's own. For a link or a
        // foreign folder Resolve must return a different path.
        Assert.Equal(planted is "nothing" or "own, open to all", folder == expected);
    }
}
