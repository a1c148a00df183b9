namespace VexAdSdk;

/// <summary>A configuration document refused; the message names why, never the document's content.</summary>
internal sealed class AdConfigException : Exception
{
    public AdConfigException(string reason)
        : base(reason)
    {
    }
}
