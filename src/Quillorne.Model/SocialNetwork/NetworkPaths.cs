namespace Quillorne.Model;

/// <summary>
/// The local test network that the game server hosts beside the game: its sign-in, its tokens and its graph. Nothing of it
/// is a real social network; the names here are what the server and the game's network client both spell alike.
/// </summary>
public static class NetworkPaths
{
    public const string Prefix = "/network";

    /// <summary>POST name, password: a new account of the test network.</summary>
    public const string Accounts = Prefix + "/accounts";

    /// <summary>POST name, password, permissions: a token for the game.</summary>
    public const string SignIn = Prefix + "/sign-in";

    /// <summary>GET with a token: whose it is and what it may do. POST permissions: grants more.</summary>
    public const string Token = Prefix + "/token";

    /// <summary>POST with a token: the token ends; with everywhere=1, every token of its account.</summary>
    public const string SignOut = Prefix + "/sign-out";

    /// <summary>POST name, password, newPassword: the password changes and every token of the account ends.</summary>
    public const string Password = Prefix + "/password";

    /// <summary>GET, POST or DELETE + "/" + a graph path, with a token.</summary>
    public const string Graph = Prefix + "/graph";

    /// <summary>GET + "/" + account id + "?size=N": the account's generated picture, a PNG.</summary>
    public const string Pictures = Prefix + "/pictures";

    /// <summary>POST event, value, parameters: one app event, with or without a token.</summary>
    public const string AppEvents = Prefix + "/app-events";

    /// <summary>The game's page on the test network.</summary>
    public const string AppPage = Prefix + "/apps/quillorne";

    public const string PublicProfile = "public_profile";
    public const string UserFriends = "user_friends";
    public const string Email = "email";
    public const string PublishActions = "publish_actions";

    /// <summary>Every permission the test network knows; others are ignored when asked for.</summary>
    public static readonly IReadOnlyList<string> KnownPermissions = [PublicProfile, UserFriends, Email, PublishActions];

    /// <summary>The filter of the invite dialog that lists only friends who have not yet used the game.</summary>
    public const string AppNonUsers = "app_non_users";

    public const int LongestName = 40;
    public const int ShortestPassword = 10;
    public const int LongestPassword = 128;
}

/// <summary>A token as the test network hands it out; the token text is a secret and is never logged.</summary>
public sealed class NetworkTokenDTO
{
    public string access_token { get; set; } = "";

    public string user_id { get; set; } = "";

    public string name { get; set; } = "";

    public List<string> permissions { get; set; } = [];

    public DateTime expires { get; set; }

    public override string ToString() => $"token of {user_id} ({string.Join(",", permissions)})";
}

/// <summary>What the test network answers when it refuses: a message, a kind and a number.</summary>
public sealed class NetworkErrorDTO
{
    public NetworkError error { get; set; } = new();
}

public sealed class NetworkError
{
    public string message { get; set; } = "";

    public string type { get; set; } = "";

    public int code { get; set; }
}
