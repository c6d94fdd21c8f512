namespace Talon.Platform.Services;

/// <summary>The messaging registration token arrived. Treat it as a secret: never log it.</summary>
public sealed class TokenReceivedEventArgs : EventArgs
{
    public TokenReceivedEventArgs(string token) => Token = token ?? "";

    public string Token { get; }
}
