/*
 * Signs two players in to a fresh test server and checks what one of them can see or take of the
 * other's account. The first test stores an e-mail address for Ada and then reads her profile
 * through both players. The second gives Ada a name and lets Bo ask for variants of it. Each
 * request after the sign-in carries a new key from the player that sends it.
 */
using System.Net;

namespace Quillorne.Server.Tests;

/// <summary>Profiles and display names.</summary>
public sealed class ProfileTests
{
    [Fact]
    public async Task Another_players_profile_carries_no_e_mail_address()
    {
        await using var server = await TestServer.Start();
        var ada = server.NewPlayer("profile-ada");
        var bo = server.NewPlayer("profile-bo");
        await ada.SignIn();
        await bo.SignIn();
        Assert.Equal(HttpStatusCode.OK, (await ada.Post("/account/updateUser", TestPlayer.Form(("email", "ada@example.com")), ada.NextKey())).StatusCode);

        var own = await TestPlayer.Expect<ProfileDTO>(await ada.Post("/account/getUserProfile", TestPlayer.Form(("userId", ada.Id)), ada.NextKey()));
        var seen = await TestPlayer.Expect<ProfileDTO>(await bo.Post("/account/getUserProfile", TestPlayer.Form(("userId", ada.Id)), bo.NextKey()));
        Assert.Equal("ada@example.com", own.userEmail);
        Assert.Equal("", seen.userEmail);
        // A profile read by somebody else still shows the name and the budget, but its
        // favoriteGame must be -1.
        Assert.Equal((own.userName, own.budget, -1), (seen.userName, seen.budget, seen.favoriteGame));
        Assert.Equal(HttpStatusCode.NotFound, (await bo.Post("/account/getUserProfile", TestPlayer.Form(("userId", "nobody")), bo.NextKey())).StatusCode);
    }

    /// <summary>
    /// The Conflict rows show that neither case nor outer spaces make a name new. The plain name
    /// that is refused has 25 letters, and the joined emoji passes although U+202E does not.
    /// </summary>
    [Theory]
    [InlineData("Ada", HttpStatusCode.Conflict)]
    [InlineData("  ada ", HttpStatusCode.Conflict)]
    [InlineData("Ada\u0007", HttpStatusCode.BadRequest)]
    [InlineData("Ada\u202E", HttpStatusCode.BadRequest)]
    [InlineData("", HttpStatusCode.BadRequest)]
    [InlineData("abcdefghijklmnopqrstuvwxy", HttpStatusCode.BadRequest)]
    [InlineData("Ἀθηνᾶ 雅典娜 أثينا", HttpStatusCode.OK)]
    [InlineData("👩‍🚀 Astro", HttpStatusCode.OK)]
    public async Task Names_are_unique_bounded_and_free_of_control_characters(string name, HttpStatusCode expected)
    {
        await using var server = await TestServer.Start();
        var ada = server.NewPlayer("names-ada");
        var bo = server.NewPlayer("names-bo");
        await ada.SignIn();
        await bo.SignIn();
        Assert.Equal(HttpStatusCode.OK, (await ada.Post("/account/updateUser", TestPlayer.Form(("userName", "Ada")), ada.NextKey())).StatusCode);
        Assert.Equal(expected, (await bo.Post("/account/updateUser", TestPlayer.Form(("userName", name)), bo.NextKey())).StatusCode);
        var stored = server.Query<string>("SELECT user_name FROM users WHERE public_id = $id", ("$id", bo.Id));
        // Both sides must agree: an accepted name is stored trimmed, and after a refusal Bo's row
        // must hold something other than the name he asked for.
        Assert.Equal(expected == HttpStatusCode.OK, stored == name.Trim());
    }
}
