/*
 * Turns an address into a WebRequest that the caller gets back at once and a background worker
 * finishes later. Start and StartRemote check the address, time-out, offline flag and size limit
 * on the caller's thread; a bad one fails the request before it is returned, and otherwise Run
 * starts the worker. The two HTTP workers differ in who follows redirects and both end in
 * CompleteFromAsync, while files go through ReadFileAsync. The class keeps no changing state of
 * its own: the request is what caller and worker share, and failures reach it as values, not
 * exceptions.
 */
namespace Stiltway.Host.Platform;

/// <summary>
/// Starts web requests: http(s) through the shared client, file addresses and packaged paths from disk,
/// both on the thread pool. The workers only fill in the request; they never call game code or the log.
/// </summary>
internal static class WebFetch
{
    /// <summary>
    /// Longer time-outs are cut to this, so even float.PositiveInfinity becomes 3600 s instead of
    /// overflowing TimeSpan.FromSeconds.
    /// </summary>
    public const float MaxTimeoutSeconds = 3600f;

    /// <summary>
    /// Counts redirects, not requests: hops 0 to 5 may each send a GET, and a redirect answered at
    /// hop 5 fails. Only FetchRemoteAsync uses it; the client behind FetchHttpAsync has its own
    /// setting in HttpTransport.
    /// </summary>
    public const int MaxRedirects = 5;

    public static WebRequest Start(AppServices app, string? url, float timeoutSeconds)
    {
        var request = new WebRequest(url ?? "");
        if (url is null || url.Length == 0)
        {
            request.Fail("empty address");
            return request;
        }

        if (url.Length > AddressCheck.MaxLength)
        {
            request.Fail($"address longer than {AddressCheck.MaxLength} characters");
            return request;
        }

        // Written as a negation so that NaN fails too; "timeoutSeconds <= 0f" would let NaN
        // through to TimeSpan.FromSeconds, which throws.
        if (!(timeoutSeconds > 0f))
        {
            request.Fail("time-out must be a positive number of seconds");
            return request;
        }

        TimeSpan timeout = TimeSpan.FromSeconds(Math.Min(timeoutSeconds, MaxTimeoutSeconds));
        // Read once here, so changing the app's limit later does not affect a request already
        // running. It bounds file reads as well as HTTP bodies.
        int limit = app.MaxResponseBytes;
        string? scheme = AddressCheck.SchemeOf(url);

        if (AddressCheck.IsWebScheme(scheme))
        {
            // Tested before the address is examined, so a malformed http address also reports
            // "offline" in this mode. StartRemote checks in the opposite order.
            if (app.OfflineMode)
            {
                request.Fail("offline");
            }
            else if (AddressCheck.TryWebAddress(url, out Uri? uri, out string reason))
            {
                Run(request, () => FetchHttpAsync(request, uri, timeout, limit));
            }
            else
            {
                request.Fail(reason);
            }

            return request;
        }

        string path;
        if (scheme == "file")
        {
            if (!TryLocalFile(app, url, out path, out string reason))
            {
                request.Fail(reason);
                return request;
            }
        }
        else if (scheme is not null)
        {
            request.Fail($"unsupported scheme \"{scheme}\"");
            return request;
        }
        else if (!DataPaths.TryResolve(app.PackagedDataFolder, url, out path, out string reason))
        {
            request.Fail(reason);
            return request;
        }

        // Both branches above yield a path with its links resolved, and the worker opens that one,
        // not the address as given.
        Run(request, () => ReadFileAsync(request, path, timeout, limit));
        return request;
    }

    /// <summary>
    /// A GET of outside content: only addresses <see cref="AddressCheck.TryRemoteAddress"/> accepts, every
    /// redirect checked by the same rule, at most <paramref name="maxBytes"/> (and never more than the app's limit).
    /// </summary>
    public static WebRequest StartRemote(AppServices app, string? url, float timeoutSeconds, int maxBytes)
    {
        var request = new WebRequest(url ?? "");
        if (!(timeoutSeconds > 0f))
        {
            request.Fail("time-out must be a positive number of seconds");
            return request;
        }

        if (!AddressCheck.TryRemoteAddress(url, out Uri? uri, out string reason))
        {
            request.Fail(reason);
            return request;
        }

        if (app.OfflineMode)
        {
            request.Fail("offline");
            return request;
        }

        TimeSpan timeout = TimeSpan.FromSeconds(Math.Min(timeoutSeconds, MaxTimeoutSeconds));
        // With an app limit of 4194304, a maxBytes of 10000000 becomes 4194304 and 0 becomes 1.
        // Math.Clamp throws if its upper bound is below 1, which the MaxResponseBytes setter rules
        // out.
        int limit = Math.Clamp(maxBytes, 1, app.MaxResponseBytes);
        Run(request, () => FetchRemoteAsync(request, uri, timeout, limit));
        return request;
    }

    /// <summary>A file address must name a file in the packaged or the persistent data folder.</summary>
    private static bool TryLocalFile(AppServices app, string url, out string path, out string reason)
    {
        path = "";
        // The host must be empty or loopback, so a file address naming another machine is turned
        // down.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !uri.IsFile || !(uri.Host.Length == 0 || uri.IsLoopback))
        {
            reason = "malformed file address";
            return false;
        }

        // LocalPath undoes percent-encoding, so ".." segments are collapsed only after decoding
        // and before the folder test.
        string local = Path.GetFullPath(uri.LocalPath);
        const string outside = "file is outside the data folders";
        // The path as written must lie in a data folder; TryReadable then repeats the test with
        // links resolved, which catches a link inside that points outside.
        // PersistentDataFolderPath is used because the PersistentDataFolder getter would create
        // the folder.
        if (!DataPaths.IsInside(app.PackagedDataFolder, local) && !DataPaths.IsInside(app.PersistentDataFolderPath, local))
        {
            reason = outside;
            return false;
        }

        return DataPaths.TryReadable([app.PackagedDataFolder, app.PersistentDataFolderPath], local, outside, out path, out reason);
    }

    private static void Run(WebRequest request, Func<Task> work)
    {
        // Nobody awaits this task, so an exception leaving it would go unseen and the request
        // would never finish. The catch turns whatever a worker did not handle itself, such as an
        // IOException while reading a body, into the request's error.
        _ = Task.Run(async () =>
        {
            try
            {
                await work().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                request.Fail(e.Message);
            }
        });
    }

    private static async Task FetchHttpAsync(WebRequest request, Uri uri, TimeSpan timeout, int limit)
    {
        // One timer covers both the wait for headers and the reading of the body.
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            // ResponseHeadersRead returns before the body is downloaded, which lets
            // CompleteFromAsync apply the limit while reading instead of after buffering
            // everything.
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await HttpTransport.Client
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            await CompleteFromAsync(request, response, limit, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            request.Fail(TimedOut(timeout));
        }
        catch (HttpRequestException e)
        {
            request.Fail(e.Message);
        }
    }

    private static async Task FetchRemoteAsync(WebRequest request, Uri uri, TimeSpan timeout, int limit)
    {
        // Created outside the loop, so all hops together share one time-out.
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                using HttpResponseMessage response = await HttpTransport.ManualRedirectClient
                    .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                // A redirect status without a Location header counts as the final answer, and
                // CompleteFromAsync then reports it as an HTTP error.
                if (code is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
                {
                    await CompleteFromAsync(request, response, limit, cancel.Token).ConfigureAwait(false);
                    return;
                }

                if (hop >= MaxRedirects)
                {
                    request.Fail($"more than {MaxRedirects} redirects");
                    return;
                }

                // A relative Location is resolved against the address of the current hop: "c"
                // received from "/a/b" leads to "/a/c".
                Uri next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!AddressCheck.TryRemoteAddress(next.AbsoluteUri, out Uri? checkedNext, out string reason))
                {
                    request.Fail("redirect refused: " + reason);
                    return;
                }

                uri = checkedNext;
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            request.Fail(TimedOut(timeout));
        }
        catch (HttpRequestException e)
        {
            request.Fail(e.Message);
        }
    }

    private static async Task CompleteFromAsync(WebRequest request, HttpResponseMessage response, int limit, CancellationToken cancel)
    {
        int code = (int)response.StatusCode;
        // ContentLength is null when the server does not state it; the comparison is then false
        // and the counted read below enforces the limit.
        if (response.Content.Headers.ContentLength > limit)
        {
            request.Complete(code, null, BoundedReader.TooLarge(limit));
            return;
        }

        await using Stream body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        // Null means the limit was passed, not an empty body, which gives an empty array.
        byte[]? data = await BoundedReader.ReadAsync(body, limit, cancel).ConfigureAwait(false);
        if (data is null)
        {
            request.Complete(code, null, BoundedReader.TooLarge(limit));
            return;
        }

        // An error status still delivers its body along with the message. TrimEnd drops the space
        // left by an empty reason phrase, giving "HTTP 404".
        string? failure = response.IsSuccessStatusCode ? null : $"HTTP {code} {response.ReasonPhrase}".TrimEnd();
        request.Complete(code, data, failure);
    }

    private static async Task ReadFileAsync(WebRequest request, string path, TimeSpan timeout, int limit)
    {
        // Opening a file can block in the system (a file swapped for a pipe after the check), where no
        // cancellation reaches: the time-out ends the request whatever the reader is doing.
        Task reading = ReadFileWithinAsync(request, path, timeout, limit);
        // Losing this race does not stop the reader, which may still report its own outcome on the
        // same request afterwards.
        if (await Task.WhenAny(reading, Task.Delay(timeout)).ConfigureAwait(false) != reading)
        {
            request.Fail(TimedOut(timeout));
        }
    }

    private static async Task ReadFileWithinAsync(WebRequest request, string path, TimeSpan timeout, int limit)
    {
        // The FileStream constructor opens the file synchronously. Without this yield, a blocked
        // open would keep ReadFileAsync from reaching its WhenAny, and the time-out there would
        // never start.
        await Task.Yield();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
            // Rejects a large file without reading it; the bounded read still covers a file that
            // grows after this check.
            if (stream.Length > limit)
            {
                request.Fail(BoundedReader.TooLarge(limit));
                return;
            }

            byte[]? data = await BoundedReader.ReadAsync(stream, limit, cancel.Token).ConfigureAwait(false);
            if (data is null)
            {
                request.Fail(BoundedReader.TooLarge(limit));
            }
            else
            {
                // A file has no HTTP status, so the code is 0.
                request.Complete(0, data, null);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            request.Fail(TimedOut(timeout));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            request.Fail(e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message);
        }
    }

    /// <summary>
    /// Shows the time-out after capping, with up to three decimals and no trailing zeros: 2.5 gives
    /// "2.5 s" and 10 gives "10 s".
    /// </summary>
    private static string TimedOut(TimeSpan timeout) => $"timed out after {timeout.TotalSeconds:0.###} s";
}
