/*
 * Posts the unlink request as critical and finishes it in the callback: only a 200 clears the
 * player's local id and signs the network out.
 */
namespace Quillorne.Game;

// Unlinking the player's social account on the server.
public sealed partial class UserController
{
    public void RequestDeleteUserPlatformId() =>
        new MorHTTPRequest(ConnectionController.DeletePlatformUserId, HttpMethod.Post, DeleteUserPlatformUserIdCallback).SendRequest(MorRequestTypes.Critical);

    private void DeleteUserPlatformUserIdCallback(HttpRequest request, HttpResponse response)
    {
        if (response.StatusCode != 200)
        {
            Log.Error("Problem at DeleteUserPlatformUserId!");
            return;
        }

        // Cleared before the sign-out, so whatever the sign-out sets off already finds the player
        // unlinked.
        User.PlatformUserID = "";
        GameController.Instance.SocialController?.MorFB.LogOut();
        Log.Write("DeleteUserPlatformUserId Sucessfull!");
    }
}
