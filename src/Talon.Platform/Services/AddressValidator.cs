namespace Talon.Platform.Services;

/// <summary>
/// Decides whether an address may go to the system opener: an absolute http or https address with a
/// host, no white space or control characters, and none of the characters a shell would act on. The
/// opener never runs a shell, so this keeps odd inputs out rather than escaping them.
/// </summary>
public static class AddressValidator
{
    private const string Forbidden = "\"'`<>|;\\^{}$";

    public static bool IsValid(string? address, out string reason)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "the address is empty";
            return false;
        }
        foreach (char c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                reason = "the address holds white space or control characters";
                return false;
            }
            if (Forbidden.Contains(c))
            {
                reason = $"the address holds the character '{c}'";
                return false;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri))
        {
            reason = "the address is not an absolute address";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not {uri.Scheme}";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host) || !address.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase))
        {
            reason = "the address has no host";
            return false;
        }
        reason = "";
        return true;
    }
}
