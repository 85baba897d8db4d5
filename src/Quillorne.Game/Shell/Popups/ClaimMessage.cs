namespace Quillorne.Game;

/// <summary>
/// A message that pays a reward the server keeps: its COLLECT sends one claim at a time, so a second tap while the claim is
/// out sends nothing, and the answer closes this message alone, never a popup that has come up since.
/// </summary>
public static class ClaimMessage
{
    /// <param name="claim">Sends the claim, and calls the action it is given once the answer has been handled.</param>
    public static void Show(string header, string text, Sprite picture, Action<Action> claim)
    {
        var message = new GeneralInfoParams
        {
            Header = header,
            MainText = text,
            Picture = picture,
            Button1Text = "COLLECT",
            IsCloseable = false,
        };
        var claiming = false;
        message.Button1Action = () =>
        {
            if (claiming)
                return;
            claiming = true;
            claim(() =>
            {
                claiming = false;
                if (Nav.Popup.ActiveParams == message)
                    Nav.Popup.Close();
            });
        };
        Nav.Popup.Register(message);
    }
}
