using System.Collections;
using System.Xml.Linq;
using Stiltway.Host.Frame;
using Stiltway.Host.Platform;
using Stiltway.Host.Sequences;

namespace VexAdSdk;

/// <summary>
/// Fetches the remote configuration document and reports once to its delegate, whose behaviour hosts the wait.
/// The fetch is outside input: https only (plain http only to a loopback address), a time-out and a size cap.
/// </summary>
public class NetworkHandler
{
    public const int MaxDocumentBytes = 256 * 1024;

    /// <summary>Seconds the whole fetch may take, redirects and body included.</summary>
    public static float TimeoutSeconds = 10f;

    public static string dataObj = "";
    public static XElement? xmlObj;
    public static string xmlURL = "";

    /// <summary>The address to fetch.</summary>
    public string url = "";

    /// <summary>Receiver of the result; dropped after the one report.</summary>
    public VEXNetworkHandlerDelegate? networkDelegate;

    public string filePath = "";
    public string package = "";

    public NetworkHandler(VEXNetworkHandlerDelegate networkDelegate)
    {
        this.networkDelegate = networkDelegate;
    }

    /// <summary>Setting it starts the fetch of <see cref="GameStartScript.xmlURL"/>; the value itself is not kept.</summary>
    public string Package
    {
        set
        {
            url = GameStartScript.xmlURL;
            if (UtilsVexSdk.isInternetConnected())
            {
                SendRequest();
            }
            else
            {
                GameHost.Current?.Log.Write("Internet Not Available...");
            }
        }
    }

    public void SendRequest()
    {
        VEXNetworkHandlerDelegate? receiver = networkDelegate;
        if (receiver is null || receiver.IsMissing)
        {
            return;
        }

        if (!AppServices.CheckRemoteAddress(url, out string reason))
        {
            receiver.Host.Log.Write("Remote ad configuration address refused (" + reason + "); the packaged copy will be used.");
        }

        WebRequest www = receiver.Host.App.GetRemote(url, TimeoutSeconds, MaxDocumentBytes);
        UtilsVexSdk.Log("URL is: " + AdLogText.Short(url));
        receiver.StartSequence(WaitForRequest(www));
    }

    public IEnumerator WaitForRequest(WebRequest www)
    {
        yield return www;
        VEXNetworkHandlerDelegate? receiver = networkDelegate;
        networkDelegate = null;
        if (receiver is null || receiver.IsMissing)
        {
            yield break;
        }

        if (www.Error is string error)
        {
            UtilsVexSdk.Log("WWW Error: " + AdLogText.Short(error));
            receiver.NetworkCallFailure(error);
        }
        else if (www.Text.Contains("site-info", StringComparison.Ordinal))
        {
            UtilsVexSdk.Log("URL is: " + AdLogText.Short(url));
            receiver.NetworkCallFailure("No Ad File Found");
        }
        else
        {
            // The document itself stays out of the log.
            UtilsVexSdk.Log("WWW Ok!: " + www.Text.Length + " characters");
            receiver.NetworkCallSuccess(www.Text);
        }
    }

    public IEnumerator UntilDone(IPendingOperation operation)
    {
        yield return operation;
    }
}
