/*
 * Covers requests for web addresses, packaged paths and file addresses, which report failure as
 * values on the request rather than by throwing. Many tests go through Fetch, which starts a
 * Fetcher component and steps the host until it has resumed; tests of immediate refusal call Get
 * and inspect the request with no step in between. The canned server is shared by the whole class,
 * whereas each test makes its own PlatformHost and sets its own limits there.
 */
using System.Text;
using Stiltway.Host.Platform;

namespace Stiltway.Host.Tests.Platform;

public class WebRequestTests : IClassFixture<CannedHttpServer>
{
    /// <summary>
    /// xUnit builds a new test instance per case but hands each the same fixture, so the paths
    /// recorded by the server pile up across tests.
    /// </summary>
    private readonly CannedHttpServer server;

    public WebRequestTests(CannedHttpServer server)
    {
        this.server = server;
    }

    [Theory]
    [InlineData("/ok", true, 200, null)]
    [InlineData("/missing", false, 404, "HTTP 404 Not Found")]
    [InlineData("/big-declared", false, 200, "larger than the limit of 1024 bytes")]
    [InlineData("/big-streamed", false, 200, "larger than the limit of 1024 bytes")]
    public void Http_requests_end_as_values_a_sequence_waits_for(string path, bool succeeded, int code, string? error)
    {
        using var p = new PlatformHost();
        p.App.MaxResponseBytes = 1024;
        WebRequest request = Fetch(p, server.Url(path));

        Assert.Equal(succeeded, request.Succeeded);
        // An oversized body still leaves code 200, so the code alone does not tell whether a
        // request succeeded.
        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(error, request.Error);
        if (path == "/ok")
        {
            Assert.Equal(CannedHttpServer.OkBody, request.Text);
            Assert.Equal(Encoding.UTF8.GetBytes(CannedHttpServer.OkBody), request.Bytes);
        }
        else if (path == "/missing")
        {
            // An error status keeps its body, unlike an oversized response, which ends with no
            // bytes.
            Assert.Equal("no such page", request.Text);
        }
        else
        {
            Assert.Empty(request.Bytes);
        }

        Assert.Empty(p.Lines);
    }

    [Fact]
    public void A_silent_server_times_out_and_the_sequence_resumes()
    {
        using var p = new PlatformHost();
        WebRequest request = Fetch(p, server.Url("/silent"), 0.2f);
        Assert.False(request.Succeeded);
        Assert.Equal("timed out after 0.2 s", request.Error);
        // No status line ever arrived, so the code stays 0.
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void A_request_is_pending_until_its_worker_finishes_and_the_sequence_resumes_on_a_later_frame()
    {
        using var p = new PlatformHost();
        var fetcher = p.Host.CreateObject("fetcher").AddComponent<Fetcher>();
        fetcher.Begin(server.Url("/silent"), 0.3f);
        Assert.False(fetcher.Request!.IsDone);
        Assert.Null(fetcher.Request.Error);
        Assert.Equal("", fetcher.Request.Text);

        // Frames go by while the silent server keeps the request waiting, so the sequence must
        // stay suspended until the 0.3 s time-out ends it.
        p.Host.Run(3);
        Assert.False(fetcher.Resumed);
        p.StepUntil(() => fetcher.Resumed);
        Assert.True(fetcher.DoneWhenResumed);
        // Strictly greater: finishing a request must not resume the sequence in the frame that
        // started it.
        Assert.True(fetcher.ResumeFrame > fetcher.StartFrame);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/a", "unsupported scheme \"ftp\"")]
    [InlineData("javascript:alert(1)", "unsupported scheme \"javascript\"")]
    [InlineData("market://details?id=x", "unsupported scheme \"market\"")]
    [InlineData("http://", "malformed address")]
    [InlineData("http:example.com", "malformed address")]
    [InlineData("", "empty address")]
    [InlineData("/etc/hostname", "rooted path")]
    [InlineData("../outside.txt", "path leaves the data folder")]
    public void Unusable_addresses_fail_at_once(string url, string error)
    {
        using var p = new PlatformHost();
        WebRequest request = p.App.Get(url);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(error, request.Error);
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false: a test for "timeout
    /// &lt;= 0" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_time_out_that_is_not_positive_fails_at_once(float timeout)
    {
        using var p = new PlatformHost();
        // This address succeeds in another test, which leaves the time-out as the cause of the
        // failure.
        WebRequest request = p.App.Get(server.Url("/ok"), timeout);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
    }

    [Fact]
    public void Offline_fails_web_requests_at_once_without_touching_the_network_but_still_reads_files()
    {
        using var p = new PlatformHost(offline: true);
        p.WritePackaged("levels/1.txt", "route");
        Assert.True(p.App.OfflineMode);
        Assert.Equal(NetworkReachability.NotReachable, p.App.Reachability);

        // The query marks this request, because other tests ask the shared server for plain "/ok"
        // and their paths are recorded too.
        string url = server.Url("/ok?offline-probe");
        WebRequest web = p.App.Get(url);
        Assert.True(web.IsDone);
        Assert.Equal("offline", web.Error);

        Assert.Equal("route", Fetch(p, "levels/1.txt").Text);
        Assert.DoesNotContain("/ok?offline-probe", server.RequestedPaths);
    }

    [Fact]
    public void Packaged_paths_and_file_addresses_inside_the_data_folders_are_read()
    {
        using var p = new PlatformHost();
        // The content starts with a byte order mark that the expected text lacks, so decoding has
        // to drop it.
        string packaged = p.WritePackaged("config/remote.xml", "\uFEFF<remote/>");
        string saved = Path.Combine(p.App.PersistentDataFolder, "picture.bin");
        File.WriteAllBytes(saved, new byte[] { 1, 2, 3 });

        WebRequest plain = Fetch(p, "config/remote.xml");
        Assert.True(plain.Succeeded, plain.Error);
        Assert.Equal("<remote/>", plain.Text);
        // A file read has no HTTP status, so the code is 0 even on success.
        Assert.Equal(0, plain.ResponseCode);

        Assert.Equal("<remote/>", Fetch(p, new Uri(packaged).AbsoluteUri).Text);
        Assert.Equal(new byte[] { 1, 2, 3 }, Fetch(p, new Uri(saved).AbsoluteUri).Bytes);
    }

    [Fact]
    public void File_requests_fail_as_values_when_missing_oversized_or_outside_the_data_folders()
    {
        using var p = new PlatformHost();
        p.App.MaxResponseBytes = 4;
        // Five bytes against a limit of four, the smallest excess.
        p.WritePackaged("big.txt", "12345");
        string outside = Path.Combine(p.Root, "outside.txt");
        File.WriteAllText(outside, "secret");

        Assert.Equal("file not found", Fetch(p, "nothing/here.txt").Error);
        Assert.Equal("larger than the limit of 4 bytes", Fetch(p, "big.txt").Error);
        // Asked through Get rather than Fetch, because this refusal must be there before any frame
        // runs.
        WebRequest escaped = p.App.Get(new Uri(outside).AbsoluteUri);
        Assert.True(escaped.IsDone);
        Assert.Equal("file is outside the data folders", escaped.Error);
        Assert.Empty(escaped.Bytes);
    }

    [Theory]
    [InlineData("named pipe in the persistent folder", "not a regular file")]
    [InlineData("link from the persistent folder to a file outside", "file is outside the data folders")]
    [InlineData("packaged link to a file outside", "path leaves the data folder")]
    public void File_requests_read_only_regular_files_inside_the_data_folders_and_keep_their_time_out(string kind, string error)
    {
        using var p = new PlatformHost();
        File.WriteAllText(Path.Combine(p.Root, "secret.txt"), "secret");
        // mkfifo does not create parent folders, so the folder has to exist before the pipe is
        // made.
        Directory.CreateDirectory(p.App.PersistentDataFolder);
        string file = Path.Combine(kind.StartsWith("packaged", StringComparison.Ordinal) ? p.PackagedFolder : p.PersistentFolder, "f.txt");
        bool made = kind == "named pipe in the persistent folder"
            ? UnusualFiles.TryMakeFifo(file)
            : UnusualFiles.TryLink(file, Path.Combine(p.Root, "secret.txt"), folder: false);
        if (!made)
        {
            return; // no links or pipes on this system
        }

        // The form of the address decides the expected error: a relative path is reported as
        // leaving the data folder, a file address as being outside the data folders.
        string url = kind.StartsWith("packaged", StringComparison.Ordinal) ? "f.txt" : new Uri(file).AbsoluteUri;
        var fetcher = p.Host.CreateObject("fetcher").AddComponent<Fetcher>();
        fetcher.Begin(url, 0.5f);
        try
        {
            // The limit is well above the request's own 0.5 s time-out, so reaching it means that
            // the time-out did not work.
            p.StepUntil(() => fetcher.Resumed, realSecondsLimit: 3f);
        }
        finally
        {
            // A reader stuck on a pipe waits for a writer; opening the other end frees it, even
            // when StepUntil has thrown.
            if (!fetcher.Resumed && kind == "named pipe in the persistent folder")
            {
                File.WriteAllText(file, "");
            }
        }

        Assert.False(fetcher.Request!.Succeeded);
        Assert.Equal(error, fetcher.Request.Error);
    }

    /// <summary>
    /// Returns only after the component has resumed, so callers can read the result without
    /// stepping again.
    /// </summary>
    private static WebRequest Fetch(PlatformHost p, string url, float timeoutSeconds = 10f)
    {
        var fetcher = p.Host.CreateObject("fetcher").AddComponent<Fetcher>();
        fetcher.Begin(url, timeoutSeconds);
        p.StepUntil(() => fetcher.Resumed);
        return fetcher.Request!;
    }
}
