/*
 * Asks for a name and an e-mail address, sends them to the server and goes on to the support page
 * once they are accepted. Open resets the form, and the button's click validates it, locks it and
 * sends the request. The answer unlocks it again, then either stores the values on the active user
 * and closes the popup or puts an error in the label. Edits are checked live only after a first
 * failed click.
 */
using System.Text.RegularExpressions;

namespace Quillorne.Game;

/// <summary>Support answers by e-mail, so a player without an address first gives a name and one, which the server keeps.</summary>
public sealed partial class SupportRegistrationPopup : PopupView
{
    private const int ShortestName = 4;
    private const int BadInput = 400;
    private const int Conflict = 409;

    private readonly MorLog _log = new(nameof(SupportRegistrationPopup), DebugLevels.Log);
    /// <summary>
    /// False until a click fails validation, so a player still typing for the first time sees no
    /// errors. From then on each edit refreshes or clears the message.
    /// </summary>
    private bool _autoValidate;

    public required TextField NameField { get; init; }

    public required TextField EmailField { get; init; }

    public required Label Error { get; init; }

    public required GlossButton UpdateButton { get; init; }

    /// <summary>Not empty, not ending in a dot, and holding a lower-case address somewhere in it.</summary>
    public static bool IsValidEmail(string email) => email.Length > 0 && !email.EndsWith('.') && EmailPattern().IsMatch(email);

    public override void Open(NavParams request)
    {
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
        // The known name is offered for editing, while the address starts empty. These assignments
        // may raise the change handler, which shows errors only if _autoValidate is still set from
        // an earlier use.
        NameField.Text = GameController.Instance.ActiveUser.UserName ?? "";
        (EmailField.Text, Error.Text, _autoValidate) = ("", "", false);
        SetEditable(true);
    }

    public void OnValueChanged(string text)
    {
        if (_autoValidate)
            Validate();
    }

    public void OnEndEdit(string text) => OnValueChanged(text);

    public void OkButtonClick()
    {
        if (!Validate())
        {
            _autoValidate = true;
            return;
        }

        // Locked until the answer comes, so a second click cannot send the request again and the
        // fields keep what was sent.
        SetEditable(false);
        var (name, email) = (NameField.Text, EmailField.Text);
        GameController.Instance.UpdateUserPersonalInfo(name, email, null, (_, response) =>
        {
            // Unlocked before the status is looked at, so that every refusal leaves a form the
            // player can correct and resend.
            SetEditable(true);
            switch (response.StatusCode)
            {
                case 200:
                    // The server's version of the name wins over the typed one; the typed one
                    // stands in when the answer holds none.
                    var stored = QuillorneUtils.JsonMapper.ToObject<UserUpdateDTO>(response.Text)?.userName ?? name;
                    (GameController.Instance.ActiveUser.UserEmail, GameController.Instance.ActiveUser.UserName) = (email, stored);
                    // The support page is handed to CloseAndDo rather than opened here, as this
                    // popup still holds its place. The user's address is already set by then, so
                    // the next contact click skips this form.
                    Nav.Popup.CloseAndDo(GameController.Instance.TopMenuController.OpenExternalSupportPortal);
                    break;
                default:
                    // A null refusal means a status or error code without wording for the player,
                    // which falls to the general message and the log.
                    if (RefusalText(response) is { } refusal)
                    {
                        Error.Text = refusal;
                        break;
                    }

                    Error.Text = "SERVER ERROR!";
                    _log.Error("UserPersonalInfo could NOT be updated!");
                    break;
            }
        });
    }

    /// <summary>What the server refused, in the player's words: a taken name, a name or an address it does not keep.</summary>
    private static string? RefusalText(HttpResponse response) => response.StatusCode switch
    {
        Conflict => NameChangeController.TakenName,
        BadInput => QuillorneUtils.JsonMapper.ToObject<CommonResponseDTO>(response.Text)?.ServerReturnCode switch
        {
            ErrorCodes.MissingUserName => NameChangeController.UnfitName,
            ErrorCodes.MissingUserEmail => "Please enter a valid email.",
            _ => null,
        },
        _ => null,
    };

    /// <summary>
    /// The pattern is not anchored, so a match may start partway through the text: a leading
    /// capital is passed over, but one directly after the @ fails. The domain needs at least one
    /// dot.
    /// </summary>
    [GeneratedRegex(@"[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?\.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?")]
    private static partial Regex EmailPattern();

    private bool Validate()
    {
        // Both checks run, so a three-letter name with a bad address gives two lines. Each message
        // ends in a line break, and the last break is trimmed for display.
        var error = (NameField.Text.Length < ShortestName ? "Please enter your full name.\n" : "") + (IsValidEmail(EmailField.Text) ? "" : "Please enter a valid email.\n");
        Error.Text = error.TrimEnd('\n');
        return error.Length == 0;
    }

    private void SetEditable(bool editable)
    {
        UpdateButton.Interactable = editable;
        NameField.InputEnabled = EmailField.InputEnabled = editable;
        // A locked field must not keep the focus; focus elsewhere is left alone.
        if (!editable && (Input.FocusedField == NameField || Input.FocusedField == EmailField))
            Input.FocusedField = null;
    }
}
