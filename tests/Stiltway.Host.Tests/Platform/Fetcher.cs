using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Platform;

namespace Stiltway.Host.Tests.Platform;

/// <summary>Starts a sequence that yields a web request and records what it saw when it resumed.</summary>
internal sealed class Fetcher : Behaviour
{
    public WebRequest? Request;

    public bool Resumed;

    public bool DoneWhenResumed;

    public long StartFrame;

    public long ResumeFrame;

    public void Begin(string url, float timeoutSeconds = 10f) => StartSequence(Fetch(url, timeoutSeconds));

    private IEnumerator Fetch(string url, float timeoutSeconds)
    {
        StartFrame = Time.FrameCount;
        Request = Host.App.Get(url, timeoutSeconds);
        yield return Request;
        ResumeFrame = Time.FrameCount;
        DoneWhenResumed = Request.IsDone;
        Resumed = true;
    }
}
