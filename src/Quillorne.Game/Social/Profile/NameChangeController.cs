namespace Quillorne.Game;

/// <summary>
/// Submits a new display name and tells the open name popup what to show. The client checks only that the name is not empty,
/// and its field takes no more characters than a name may have; the server decides the rest, and tells a taken name from one
/// that breaks its rules.
/// </summary>
public sealed class NameChangeController : SceneObject
{
    public const string EmptyName = "Please enter your user name.";
    public const string TakenName = "Username is already taken.";
    public static readonly string UnfitName = $"A name has 1 to {PlayerNameRules.MostCharacters} characters and no control characters.";

    private const int BadInput = 400;

    public NameChangeController() : base(nameof(NameChangeController))
    {
    }

    /// <summary>The name field of the open popup, or none.</summary>
    public static TextField? UserNameInputField { get; set; }

    public static event Action<string>? NameError;

    public static event Action? ShowUserName;

    public static event Action? HideErrorText;

    public static event Action? DisableInput;

    /// <summary>Opens the name popup before any queued one.</summary>
    public void open() => Nav.Popup.Register(ContentType.NameChange, NavigationType.Stack);

    public void UserNameUpdateCompleted(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            NameError?.Invoke(EmptyName);
            return;
        }

        DisableInput?.Invoke();
        GameController.Instance.UpdateUserPersonalInfo(text, null, null, UserNameUpdated);
    }

    /// <summary>An answer after the popup closed changes nothing: the name to take over was the closed field's.</summary>
    public void UserNameUpdated(HttpRequest request, HttpResponse response)
    {
        HideErrorText?.Invoke();
        var user = GameController.Instance.ActiveUser;
        if (UserNameInputField is not { } field || user.UserName == field.Text)
            return;
        if (response.StatusCode == 200)
        {
            // The server trims and normalises what it stores; the player keeps that name, and the field shows it.
            user.UserName = QuillorneUtils.JsonMapper.ToObject<UserUpdateDTO>(response.Text)?.userName ?? field.Text;
            ShowUserName?.Invoke();
            return;
        }

        NameError?.Invoke(response.StatusCode == BadInput ? UnfitName : TakenName);
        ShowUserName?.Invoke();
    }

    /// <summary>UTF-16 units of the longest character a reader sees as one: an emoji with its joiners and modifiers.</summary>
    private const int UnitsOfALongCharacter = 8;

    /// <summary>
    /// A name field takes no more than a name may have, counted as the reader sees the characters, and says so under itself
    /// when typing is cut there. The units leave room for the longest such characters.
    /// </summary>
    public static void LimitToAName(TextField field)
    {
        field.CharacterLimit = PlayerNameRules.MostCharacters * UnitsOfALongCharacter;
        field.MostCharacters = PlayerNameRules.MostCharacters;
    }

    /// <summary>The view whose field this is hears what to show from now on, in place of any other.</summary>
    public static void Tell(TextField field, Action<string> nameError, Action showUserName, Action hideErrorText, Action disableInput)
    {
        ClearActions();
        (NameError, ShowUserName, HideErrorText, DisableInput) = (nameError, showUserName, hideErrorText, disableInput);
        UserNameInputField = field;
    }

    /// <summary>The view of this field hears nothing more; an answer that comes after changes nothing.</summary>
    public static void StopTelling(TextField field)
    {
        if (UserNameInputField != field)
            return;
        ClearActions();
        UserNameInputField = null;
    }

    public static void ClearActions() => (NameError, ShowUserName, HideErrorText, DisableInput) = (null, null, null, null);
}
