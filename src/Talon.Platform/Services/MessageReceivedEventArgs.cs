namespace Talon.Platform.Services;

/// <summary>A push message arrived: who sent it and its data.</summary>
public sealed class MessageReceivedEventArgs : EventArgs
{
    public MessageReceivedEventArgs(string from, IReadOnlyDictionary<string, string>? data = null)
    {
        From = from ?? "";
        Data = data ?? new Dictionary<string, string>();
    }

    /// <summary>The sender's identifier.</summary>
    public string From { get; }

    public IReadOnlyDictionary<string, string> Data { get; }
}
