namespace Quillorne.Game;

/// <summary>The short way to tell the player something.</summary>
public static class Messages
{
    /// <summary>Queues a one-button message. <paramref name="then"/> runs when it has closed, however it was closed.</summary>
    public static void Show(string header, string text, string button = "OK", Action? then = null, Sprite? picture = null) =>
        Nav.Popup.Register(new GeneralInfoParams
        {
            Header = header,
            MainText = text,
            Picture = picture,
            Button1Text = button,
            Button1Action = Nav.Popup.Close,
            CloseCallback = _ => then?.Invoke(),
        });
}
