namespace Quillorne.Game;

/// <summary>The signed-in account's profile as the wrapper keeps it. A token read makes a new, empty one.</summary>
public sealed class FacebookUserProfile
{
    public string ThirdPartyId { get; set; } = "";

    public string Name { get; set; } = "";

    public string FirstName { get; set; } = "";

    public string LastName { get; set; } = "";

    public string Birthday { get; set; } = "";

    public string Gender { get; set; } = "";
}
