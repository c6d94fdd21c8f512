/*
 * Holds a fixed id and name; only the sign-in flag changes, and only from within this assembly.
 */
namespace Talon.Platform.Services;

/// <summary>A plain local user record.</summary>
public sealed class LocalUser : ILocalUser
{
    public LocalUser(string id, string userName)
    {
        Id = id;
        UserName = userName;
    }

    public string Id { get; }

    public string UserName { get; }

    public bool IsAuthenticated { get; internal set; }
}
