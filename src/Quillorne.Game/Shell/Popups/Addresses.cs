namespace Quillorne.Game;

/// <summary>Opens an address in the player's browser, and says so when that cannot be done, so that no button does nothing.</summary>
public static class Addresses
{
    /// <summary>False, with a word to the player, when the address could not be opened.</summary>
    public static bool Open(string address, string page)
    {
        if (QuillorneGame.Device.OpenAddress(address))
            return true;
        Nav.Popup.Register(new GeneralInfoParams
        {
            Header = "PAGE UNAVAILABLE",
            MainText = Unavailable(page),
            Button1Text = "OK",
            IsCloseable = true,
            Button1Action = Nav.Popup.Close,
        });
        return false;
    }

    public static string Unavailable(string page) => $"The {page} could not be opened on this device. Please try again later.";
}
