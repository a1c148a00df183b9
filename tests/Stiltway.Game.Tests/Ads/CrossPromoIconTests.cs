/*
 * Runs the cross-promotion icon in a headless game against a loopback server and checks what it
 * downloads, keeps on disk, shows and links to. A typical test registers pictures with
 * ServePictures or writes them into the cache with Seed, puts an address in
 * CorvaneAds.arrpackages[0], and then calls BuildIcon; entry and files must be in place before
 * frames are stepped. Settle or game.StepUntil then steps frames until a static flag of the icon
 * class turns true. Those flags, the package list and the picture folder are static and outlive a
 * game, so the constructor and Dispose both reset them.
 */
using Stiltway.Game.Ads;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

/// <summary>
/// Cross-promotion icons against a loopback server: the cache pass and its retries, the display cycle,
/// the store page, and entries and pictures that must not be kept.
/// </summary>
public sealed class CrossPromoIconTests : IDisposable
{
    private const string Id = "com.maker.bus";
    private readonly LoopbackServer server = new();
    private readonly HeadlessGame game = new();
    private readonly string folder;

    public CrossPromoIconTests()
    {
        // The progress flags are static: without this a pass finished by an earlier test would
        // satisfy the waits here before anything had run.
        MiniADdIcon_script.ResetClass();
        CorvaneAds.arrpackages = new[] { "", "", "", "", "" };
        CrossPromoPictures.IconFolder = server.Address("folder/");
        // The host is put online explicitly, so the downloads do not depend on its default network
        // state.
        game.Host.App.OfflineMode = false;
        game.Host.App.Reachability = NetworkReachability.ReachableViaLocalArea;
        folder = game.Host.App.PersistentDataFolder;
    }

    public void Dispose()
    {
        // The game goes before the server it downloads from; the statics come last because the
        // next test in the process would otherwise start from them.
        game.Dispose();
        server.Dispose();
        MiniADdIcon_script.ResetClass();
        CorvaneAds.arrpackages = new[] { "", "", "", "", "" };
        CrossPromoPictures.IconFolder = Stiltway.Game.Core.BuildSettings.CrossPromoIconFolder;
    }

    /// <summary>
    /// The icon takes the package id from the last part of this address: promo/com.maker.bus.png
    /// gives com.maker.bus. Pictures 1 and 2 do not come from here but from IconFolder, as
    /// com.maker.bus.1.png and com.maker.bus.2.png.
    /// </summary>
    private string Entry => server.Address("promo/" + Id + ".png");

    /// <summary>
    /// The main picture is asked for once in every row, even when it fails. Picture 1 or 2 gets a
    /// second request after a failed first one in the rows where the main picture arrived; when
    /// nothing arrives at all, the counts stay at 1, 1, 1 and no retry is made.
    /// </summary>
    public static TheoryData<string, int[], int[], int[], int[], bool[]> Passes() => new()
    {
        // name, failing requests of the main picture / picture 1 / picture 2 (1 = the first), expected requests, expected flags
        { "all arrive", [], [], [], [1, 1, 1], [true, true, true] },
        { "nothing arrives", [1], [1, 2], [1, 2], [1, 1, 1], [false, false, false] },
        { "picture 1 never", [], [1, 2], [], [1, 2, 1], [true, false, true] },
        { "picture 2 never", [], [], [1, 2], [1, 1, 2], [true, true, false] },
        { "picture 1 on its second try", [], [1], [], [1, 2, 1], [true, true, true] },
        { "main picture never", [1], [], [], [1, 1, 1], [false, true, true] },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void The_cache_pass_asks_for_a_missing_picture_at_most_twice_and_always_finishes(string name, int[] mainFails, int[] oneFails, int[] twoFails, int[] requests, bool[] cached)
    {
        ServePictures(mainFails, oneFails, twoFails);
        CorvaneAds.arrpackages[0] = Entry;
        BuildIcon();

        // checkall comes before the pass's last retry, so wait for the pass itself to end.
        Assert.True(Settle(() => MiniADdIcon_script.checkall && !MiniADdIcon_script.CachePassRunning), name);
        // Two more frames after the end of the pass, so that a request too many has a chance to
        // show in the counts.
        game.Step(2);
        Assert.Equal(requests, new[] { server.Hits("promo/" + Id + ".png"), server.Hits("folder/" + Id + ".1.png"), server.Hits("folder/" + Id + ".2.png") });
        // The flags are listed in the order main, 1, 2, and the next assertion compares the same
        // array with the files on disk, so a flag may be true only if its picture was really
        // written. This relies on CrossPromoPictures.Suffixes having the same order.
        Assert.Equal(cached, new[] { MiniADdIcon_script.miconok, MiniADdIcon_script.icon1ok, MiniADdIcon_script.icon2ok });
        Assert.Equal(cached, CrossPromoPictures.Suffixes.Select(s => File.Exists(Path.Combine(folder, Id + s + ".png"))).ToArray());
        // No partial file may stay behind, whether its download succeeded or failed.
        Assert.Empty(Directory.GetFiles(folder, "*.part"));
    }

    [Fact]
    public void A_later_run_finds_the_cache_and_downloads_nothing()
    {
        // All three files exist before the icon is built, so the pass has nothing to ask for. The
        // store link must still be set, as it comes from the entry and not from a download.
        Seed(Id);
        CorvaneAds.arrpackages[0] = Entry;
        BuildIcon();
        Assert.True(Settle(() => MiniADdIcon_script.checkall));
        Assert.Equal(0, server.TotalHits);
        Assert.Equal("market://details?id=" + Id, MiniADdIcon_script.miniicon_url);
    }

    [Fact]
    public void With_all_three_cached_the_icon_cycles_4_s_main_then_1_5_s_gaps_and_2_5_s_pictures_and_starts_over()
    {
        Seed(Id);
        CorvaneAds.arrpackages[0] = Entry;
        Image image = BuildIcon();
        // The cycle is timed from the first frame on which the icon is visible with a sprite, not
        // from BuildIcon, so the time spent reading the cache does not shift the expected moments.
        Assert.True(game.StepUntil(() => image.Enabled && image.Sprite is not null, 120));
        double start = game.Host.Time.RealTimeSinceStart;

        var changes = new List<(double At, int Width)> { (0, image.Sprite!.Texture.Width) };
        float lowest = 1f;
        // 18.5 s takes in the change at 17.5 s, which proves that the cycle starts over, and ends
        // before the next one, due at 17.5 + 2.5 + 1.5 = 21.5 s.
        while (game.Host.Time.RealTimeSinceStart - start < 18.5)
        {
            // One frame at a time, so that a change is recorded at most one frame late and the
            // lowest point of a fade is not stepped over.
            game.Step(1);
            lowest = MathF.Min(lowest, image.Color.A);
            int width = image.Sprite!.Texture.Width;
            if (width != changes[^1].Width)
            {
                changes.Add((game.Host.Time.RealTimeSinceStart - start, width));
            }
        }

        // Widths 8, 9 and 10 tell the main picture, picture 1 and picture 2 apart.
        double[] expectedAt = { 0, 5.5, 9.5, 12, 17.5 };
        // The times add up as 4 + 1.5 = 5.5 for picture 1, 5.5 + 2.5 + 1.5 = 9.5 for picture 2,
        // 9.5 + 2.5 = 12 for the main picture, which returns without a gap, and 12 + 4 + 1.5 =
        // 17.5 for picture 1 again.
        Assert.Equal(new[] { 8, 9, 10, 8, 9 }, changes.Select(c => c.Width));
        for (int i = 0; i < expectedAt.Length; i++)
        {
            Assert.InRange(changes[i].At, expectedAt[i] - 0.02, expectedAt[i] + 0.1); // a nested sequence costs a frame or two
        }

        // The minimum starts at 1, so pictures swapped without any fade would leave it there and
        // fail.
        Assert.True(lowest < 0.5f, $"the fade-outs only reached alpha {lowest}");
        Assert.Contains("gb0", game.Lines);
        Assert.Contains("gb1", game.Lines);
    }

    [Fact]
    public void With_only_the_main_picture_the_icon_shows_it_still_and_its_close_control_appears()
    {
        // Only the main picture is in the cache, and the server has no routes, so requests for
        // pictures 1 and 2 get 404 and the icon has nothing to cycle through.
        File.WriteAllBytes(Path.Combine(folder, Id + ".png"), TestPng.Solid(8, 8));
        CorvaneAds.arrpackages[0] = Entry;
        Image image = BuildIcon();
        SceneObject close = image.SceneObject.GetComponent<MiniAd_Hide>()!.closebtn!;
        // BuildIcon switches the close control off, so finding it active after the wait shows that
        // the running components turned it on.
        Assert.False(close.ActiveSelf);

        Assert.True(Settle(() => image.Sprite is not null));
        game.StepSeconds(12f);
        Assert.Equal(8, image.Sprite!.Texture.Width);
        Assert.True(close.ActiveSelf);
        Assert.Equal(128f, image.Sprite.PixelsPerUnit);
    }

    [Fact]
    public void A_tap_opens_the_store_page_through_the_host_and_an_empty_link_opens_nothing()
    {
        Seed(Id);
        CorvaneAds.arrpackages[0] = Entry;
        Image image = BuildIcon();
        var icon = image.SceneObject.GetComponent<MiniADdIcon_script>()!;
        icon.OnMiniaddicon();
        Assert.Empty(game.Host.App.OpenedAddresses); // the entry is not taken over yet

        // checkurl turns true once the entry has been taken over, and from then on a tap has a
        // link to open. The tap before it, with no frame stepped yet, must leave the list empty.
        Assert.True(game.StepUntil(() => MiniADdIcon_script.checkurl, 10));
        icon.OnMiniaddicon();
        Assert.Equal(new[] { "market://details?id=" + Id }, game.Host.App.OpenedAddresses);
        // The host keeps refused addresses in a list of their own; the market: scheme must not end
        // up there.
        Assert.Empty(game.Host.App.RefusedAddresses);
    }

    /// <summary>
    /// The candidate id is the last part of the address up to its last dot. So promo/...png gives
    /// "..", which has only empty parts, and promo/com.1maker.bus.png gives com.1maker.bus, which
    /// fails on the part 1maker.
    /// </summary>
    public static TheoryData<string, string> HostileEntries() => new()
    {
        { "a climb out of the folder", "promo/..%2F..%2Fescape.png" },
        { "a dot-dot name", "promo/...png" },
        { "a part starting with a digit", "promo/com.1maker.bus.png" },
        { "an empty part", "promo/com..bus.png" },
        { "a dash", "promo/com.maker-bus.png" },
        { "an encoded separator", "promo/com.maker%5Cbus.png" },
    };

    [Theory]
    [MemberData(nameof(HostileEntries))]
    public void An_entry_whose_name_is_not_a_package_id_fetches_and_writes_nothing_and_links_nowhere(string name, string path)
    {
        // The body is a good PNG, so a refusal can only be due to the name. No hits may be counted
        // at all: pictures 1 and 2 are named after the same id and must not be requested either.
        server.Serve(path, TestPng.Solid(8, 8));
        CorvaneAds.arrpackages[0] = server.Address(path);
        BuildIcon();

        Assert.True(Settle(() => MiniADdIcon_script.checkall), name);
        Assert.Equal(0, server.TotalHits);
        Assert.Equal("", MiniADdIcon_script.miniicon_url);
        Assert.Empty(Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(folder)!, "escape*", SearchOption.AllDirectories));
        // Log lines may report the refusal but must repeat neither the entry's path nor the local
        // folder.
        Assert.DoesNotContain(game.Lines, l => l.Contains(path, StringComparison.Ordinal) || l.Contains(folder, StringComparison.Ordinal));
    }

    /// <summary>
    /// The last column is a fragment of the logged reason, which shows that the intended check
    /// refused the body and not another one. The cut-off PNG keeps 40 bytes: the 8-byte signature
    /// and the 25-byte IHDR chunk are whole, so it passes for a PNG and fails only when it is read.
    /// </summary>
    public static TheoryData<string, byte[], string> HostilePictures() => new()
    {
        { "too many bytes", Oversized(), "larger than" },
        { "a program", "MZ\u0090\0\u0003\0\0\0"u8.ToArray().Concat(new byte[4000]).ToArray(), "not a PNG" },
        { "text", "<html>site</html>"u8.ToArray(), "not a PNG" },
        { "too many pixels", TestPng.Solid(CrossPromoPictures.MaxPictureSide + 1, 2), "pixels" },
        { "a cut-off PNG", TestPng.Solid(8, 8)[..40], "not a readable PNG" },
    };

    [Theory]
    [MemberData(nameof(HostilePictures))]
    public void A_picture_that_is_not_a_small_PNG_is_not_kept(string name, byte[] body, string reason)
    {
        ServePictures([], [], []);
        // This must follow ServePictures, which registers a good main picture at the same path;
        // the later registration replaces the earlier one.
        server.Serve("promo/" + Id + ".png", body);
        CorvaneAds.arrpackages[0] = Entry;
        BuildIcon();

        Assert.True(Settle(() => MiniADdIcon_script.checkall), name);
        Assert.False(MiniADdIcon_script.miconok, name);
        Assert.False(File.Exists(Path.Combine(folder, Id + ".png")), name);
        Assert.Contains(game.Lines, l => l.StartsWith("Cross-promotion picture not kept: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains(server.BaseAddress, StringComparison.Ordinal) || l.Contains(folder, StringComparison.Ordinal));
    }

    [Fact]
    public void Plain_http_to_another_machine_is_never_fetched()
    {
        // Both the entry and the folder are moved to a foreign host, so none of the three pictures
        // has a permitted source. The other tests do fetch over plain http from the loopback
        // server, so the refusal depends on the host as well as the scheme.
        CorvaneAds.arrpackages[0] = "http://promo.example/" + Id + ".png";
        CrossPromoPictures.IconFolder = "http://promo.example/folder/";
        BuildIcon();
        Assert.True(Settle(() => MiniADdIcon_script.checkall));
        Assert.False(MiniADdIcon_script.miconok || MiniADdIcon_script.icon1ok || MiniADdIcon_script.icon2ok);
        Assert.Contains(game.Lines, l => l == "Cross-promotion picture not kept: not an https address");
    }

    [Fact]
    public void A_pass_cut_short_by_a_scene_change_is_finished_by_the_next_icon_of_its_class()
    {
        server.Serve("promo/" + Id + ".png", n => n == 1 ? null : TestPng.Solid(8, 8));
        ServePictures([], [], []);
        CorvaneAds.arrpackages[0] = Entry;
        Image first = BuildIcon();
        // The icon is destroyed once its entry is taken over but before the pass has ended.
        // checkall must then stay false through 30 more frames, since a true value would tell the
        // next icon that there is nothing left to do.
        Assert.True(game.StepUntil(() => MiniADdIcon_script.checkurl, 10));
        game.Host.Destroy(first.SceneObject);
        game.Step(30);
        Assert.False(MiniADdIcon_script.checkall);

        BuildIcon();
        Assert.True(Settle(() => MiniADdIcon_script.checkall));
        Assert.True(MiniADdIcon_script.miconok && MiniADdIcon_script.icon1ok && MiniADdIcon_script.icon2ok);
    }

    /// <summary>
    /// The refused ids break one rule or another: an empty part (com..maker, or a dot at either
    /// end), a part that starts with a digit or underscore, or a character outside the ASCII set.
    /// The ö is a letter but not ASCII, and the colon would name an alternate stream on Windows
    /// file systems.
    /// </summary>
    [Theory]
    [InlineData("com.maker.bus", true)]
    [InlineData("Game_2.x", true)]
    [InlineData("a", true)]
    [InlineData("", false)]
    [InlineData(".com.maker", false)]
    [InlineData("com.maker.", false)]
    [InlineData("com..maker", false)]
    [InlineData("_com.maker", false)]
    [InlineData("com.9maker", false)]
    [InlineData("../escape", false)]
    [InlineData("com/maker", false)]
    [InlineData("com\\maker", false)]
    [InlineData("com.maker bus", false)]
    [InlineData("cöm.maker", false)]
    [InlineData("con.maker:stream", false)]
    public void Package_ids_are_dot_separated_parts_of_ascii_letters_digits_and_underscores_each_starting_with_a_letter(string id, bool valid)
    {
        Assert.Equal(valid, CrossPromoPictures.IsPackageId(id));
        // CachePath gives null for exactly the ids that IsPackageId refuses, so a caller holding a
        // path knows that the id was valid.
        string? path = CrossPromoPictures.CachePath(folder, id, ".1");
        Assert.Equal(valid, path is not null);
        if (path is not null)
        {
            Assert.Equal(Path.Combine(Path.GetFullPath(folder), id + ".1.png"), path);
        }
    }

    [Fact]
    public void A_package_id_longer_than_the_cap_is_refused()
    {
        // Both sides of the limit are tried: the cap itself is accepted and one character more is
        // refused. A run of one letter is otherwise valid, so only the length decides.
        Assert.True(CrossPromoPictures.IsPackageId(new string('a', CrossPromoPictures.MaxPackageIdLength)));
        Assert.False(CrossPromoPictures.IsPackageId(new string('a', CrossPromoPictures.MaxPackageIdLength + 1)));
    }

    /// <summary>
    /// Without a slash or without a dot the input comes back unchanged. The dot may be anywhere: in
    /// a.b/noextension it stands before the last slash, so nothing is cut off the name. An address
    /// ending in a slash has an empty last part.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/promo/com.maker.bus.png", "com.maker.bus")]
    [InlineData("com.maker.bus.png", "com.maker.bus.png")]
    [InlineData("promo/icon", "promo/icon")]
    [InlineData("https://cdn.example/a.b/noextension", "noextension")]
    [InlineData("https://cdn.example/promo/", "")]
    [InlineData("", "")]
    public void getFileName_takes_the_last_part_without_its_extension_only_when_there_are_a_slash_and_a_dot(string path, string name) =>
        Assert.Equal(name, MiniADdIcon_script.getFileName(path));

    [Fact]
    public void A_decoded_picture_keeps_its_own_size_with_its_top_row_at_the_top()
    {
        // The sides differ, so swapped dimensions would be noticed. The pixel read at (2, 1) is
        // the far corner of a 3 by 2 picture, and its alpha is expected to be 255.
        byte[] png = TestPng.Solid(3, 2, r: 10, g: 20, b: 30);
        var texture = CrossPromoPictures.Decode(png, "p", out string reason);
        Assert.NotNull(texture);
        Assert.Equal("", reason);
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Equal(new Stiltway.Host.Rendering.Colour32(10, 20, 30, 255), texture.GetPixel(2, 1));
    }

    // Downloads finish in real time, on the server's own thread: step frames until they are in.
    private bool Settle(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The limit is 20 s of real time, not game time. Running out returns false and does not
        // throw, so the calling assertion can report which case failed.
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
            {
                return false;
            }

            game.Step(1);
            // Gives the server's thread time to answer; without the pause, game time would race
            // far ahead of the downloads.
            Thread.Sleep(1);
        }

        return true;
    }

    private static byte[] Oversized()
    {
        // A complete PNG padded with zeros to one byte over the limit: its signature is right, so
        // the size is what gets it refused.
        byte[] png = TestPng.Solid(8, 8);
        var big = new byte[CrossPromoPictures.MaxPictureBytes + 1];
        png.CopyTo(big, 0);
        return big;
    }

    /// <summary>
    /// The arrays hold request numbers counted from 1, and a number found in its array is answered
    /// with 404. For example, oneFails = [1] fails the first request for picture 1 and serves the
    /// second. The sizes 8, 9 and 10 let a test recognise a picture by its width.
    /// </summary>
    private void ServePictures(int[] mainFails, int[] oneFails, int[] twoFails)
    {
        server.Serve("promo/" + Id + ".png", n => mainFails.Contains(n) ? null : TestPng.Solid(8, 8));
        server.Serve("folder/" + Id + ".1.png", n => oneFails.Contains(n) ? null : TestPng.Solid(9, 9));
        server.Serve("folder/" + Id + ".2.png", n => twoFails.Contains(n) ? null : TestPng.Solid(10, 10));
    }

    /// <summary>
    /// Writes the names the icon looks for in its cache, with the same sizes that ServePictures
    /// uses, so width checks work for cached and downloaded pictures alike.
    /// </summary>
    private void Seed(string id)
    {
        File.WriteAllBytes(Path.Combine(folder, id + ".png"), TestPng.Solid(8, 8));
        File.WriteAllBytes(Path.Combine(folder, id + ".1.png"), TestPng.Solid(9, 9));
        File.WriteAllBytes(Path.Combine(folder, id + ".2.png"), TestPng.Solid(10, 10));
    }

    private Image BuildIcon()
    {
        GameHost host = game.Host;
        // An existing canvas is reused, so a test can build a second icon after destroying the
        // first.
        SceneObject canvas = host.Find("Canvas") ?? host.CreateObject("Canvas");
        if (canvas.GetComponent<Canvas>() is null)
        {
            canvas.AddComponent<Canvas>();
        }

        SceneObject obj = host.CreateObject("Icon", canvas.Transform);
        obj.AddComponent<RectBox>();
        Image image = obj.AddComponent<Image>();
        obj.AddComponent<MiniADdIcon_script>();
        obj.AddComponent<ScreenFader>();
        MiniAd_Hide hide = obj.AddComponent<MiniAd_Hide>();
        hide.closebtn = host.CreateObject("Close", obj.Transform);
        hide.closebtn.SetActive(false);
        return image;
    }
}
