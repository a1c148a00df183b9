/*
 * Checks which files the application services will read from the packaged data folder, and where
 * the data folders lie. Tests write real files, links or pipes under PlatformHost's temporary root
 * and then read through ReadPackagedFile. A successful read returns the bytes and logs nothing,
 * while a refused or failed one returns null and logs one line with the reason. Link and pipe
 * cases end early on systems that cannot create them.
 */
using System.Text;

namespace Stiltway.Host.Tests.Platform;

public class PackagedFileTests
{
    /// <summary>
    /// All three spellings must lead to the same file: a leading "./" and a doubled slash are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("levels/4.txt")]
    [InlineData("./levels/4.txt")]
    [InlineData("levels//4.txt")]
    public void Files_inside_the_packaged_folder_are_read(string relativePath)
    {
        using var p = new PlatformHost();
        p.WritePackaged("levels/4.txt", "stops");
        Assert.Equal("stops", Encoding.UTF8.GetString(p.App.ReadPackagedFile(relativePath)!));
        Assert.Empty(p.Lines);
    }

    /// <summary>
    /// A ".." is refused even where the path would end inside, as in "levels/../levels/4.txt".
    /// Backslashes count as separators, so "..\\secret.txt" is treated like "../secret.txt".
    /// </summary>
    [Theory]
    [InlineData("../secret.txt", "path leaves the data folder")]
    [InlineData("levels/../../secret.txt", "path leaves the data folder")]
    [InlineData("..\\secret.txt", "path leaves the data folder")]
    [InlineData("levels/../levels/4.txt", "path leaves the data folder")]
    [InlineData("/etc/hostname", "rooted path")]
    [InlineData("\\secret.txt", "rooted path")]
    [InlineData("C:secret.txt", "path contains a control character or ':'")]
    [InlineData("", "empty path")]
    public void Paths_that_try_to_leave_the_folder_are_refused_with_a_log_line(string relativePath, string reason)
    {
        using var p = new PlatformHost();
        // The packaged folder is "data" under Root, so "../secret.txt" points to a file that
        // exists. The null result therefore comes from the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(p.Root, "secret.txt"), "secret");
        Assert.Null(p.App.ReadPackagedFile(relativePath));
        Assert.Equal($"Refused to read packaged file \"{relativePath}\": {reason}", Assert.Single(p.Lines));
    }

    [Theory]
    [InlineData("link to a file outside", "levels/4.txt", "path leaves the data folder")]
    [InlineData("link to a folder outside", "levels/secret.txt", "path leaves the data folder")]
    [InlineData("link to a device", "levels/zero.txt", "path leaves the data folder")]
    [InlineData("named pipe", "levels/pipe.txt", "not a regular file")]
    [InlineData("folder", "levels", "not a regular file")]
    [InlineData("link that stays inside", "levels/alias.txt", null)]
    public void Links_are_followed_only_inside_the_folder_and_only_regular_files_are_read(string kind, string relativePath, string? reason)
    {
        using var p = new PlatformHost();
        File.WriteAllText(Path.Combine(p.Root, "secret.txt"), "secret");
        string levels = Path.Combine(p.PackagedFolder, "levels");
        string target = Path.Combine(p.PackagedFolder, relativePath);
        // The arms create what they name and yield whether that worked. CreateDirectory does not
        // return null, so comparing it with null only lets the call run inside the expression,
        // before the right-hand side needs the folder. In the outside-folder case "levels" itself
        // becomes a link to Root, which makes "levels/secret.txt" the real secret file. The last
        // arm links to "4.txt", which is resolved from the link's own folder and so stays inside.
        bool made = kind switch
        {
            "link to a file outside" => UnusualFiles.TryLink(target, Path.Combine(p.Root, "secret.txt"), folder: false),
            "link to a folder outside" => UnusualFiles.TryLink(levels, p.Root, folder: true),
            "link to a device" => File.Exists("/dev/zero") && UnusualFiles.TryLink(target, "/dev/zero", folder: false),
            "named pipe" => Directory.CreateDirectory(levels) != null && UnusualFiles.TryMakeFifo(target),
            "folder" => Directory.CreateDirectory(levels) != null,
            _ => p.WritePackaged("levels/4.txt", "stops") != null && UnusualFiles.TryLink(target, "4.txt", folder: false),
        };
        if (!made)
        {
            return; // no links or pipes on this system
        }

        // Opening a pipe can block until a writer appears, and /dev/zero has no end, so the read
        // runs under a three-second limit. The path is handed to the helper only for the pipe
        // case.
        byte[]? data = UnusualFiles.WithinSeconds(3, kind == "named pipe" ? target : null, () => p.App.ReadPackagedFile(relativePath));
        // A null reason marks the one case that must succeed, the link that stays inside.
        if (reason == null)
        {
            Assert.Equal("stops", Encoding.UTF8.GetString(data!));
            Assert.Empty(p.Lines);
        }
        else
        {
            Assert.Null(data);
            Assert.Equal($"Refused to read packaged file \"{relativePath}\": {reason}", Assert.Single(p.Lines));
        }
    }

    [Fact]
    public void Missing_and_oversized_files_give_null_and_a_log_line()
    {
        using var p = new PlatformHost();
        // The limit is one byte below the four bytes of "1234", so the file is just too large.
        p.App.MaxPackagedFileBytes = 3;
        p.WritePackaged("big.txt", "1234");
        Assert.Null(p.App.ReadPackagedFile("none.txt"));
        Assert.Null(p.App.ReadPackagedFile("big.txt"));
        // Both failures are compared as one list, so the two reads must stay in this order and log
        // one line each.
        Assert.Equal(new[]
        {
            "Could not read packaged file \"none.txt\": not found",
            "Packaged file \"big.txt\" is larger than the limit of 3 bytes",
        }, p.Lines);
    }

    [Fact]
    public void The_persistent_folder_is_created_on_first_use()
    {
        using var p = new PlatformHost();
        // Must come before PersistentDataFolder is read, because reading that property is what
        // creates the folder.
        Assert.False(Directory.Exists(p.PersistentFolder));
        Assert.Equal(p.PersistentFolder, p.App.PersistentDataFolder);
        Assert.True(Directory.Exists(p.PersistentFolder));
    }

    [Fact]
    public void Without_an_option_the_packaged_folder_is_data_next_to_the_program()
    {
        using var t = new TestHost();
        // TestHost is used here because PlatformHost sets the packaged folder itself, which would
        // hide the default.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "data"), t.Host.App.PackagedDataFolder);
    }
}
