namespace Talon.Platform.Services;

/// <summary>The player as the social service knows them.</summary>
public interface ILocalUser
{
    string Id { get; }

    string UserName { get; }

    bool IsAuthenticated { get; }
}
