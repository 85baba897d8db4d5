namespace Quillorne.Model;

/// <summary>What an account's contact address may be, as client and server both count it.</summary>
public static class ContactRules
{
    /// <summary>The longest e-mail address an account keeps, in UTF-16 units.</summary>
    public const int LongestEmail = 128;
}
