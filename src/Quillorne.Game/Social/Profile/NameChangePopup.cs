namespace Quillorne.Game;

/// <summary>The name that the leaderboard and the profiles show, changed with the pencil and sent when the edit is finished.</summary>
public sealed class NameChangePopup : PopupView
{
    private const float FieldWidth = 520;
    private NameChangePopup()
    {
    }

    public InputBox UserNameInputField { get; private init; } = null!;

    public Paragraph ErrorText { get; private init; } = null!;

    public IconButton EditUserNameButton { get; private init; } = null!;

    public GlossButton SaveButton { get; private init; } = null!;

    public static NameChangePopup Build()
    {
        var popup = new NameChangePopup
        {
            Title = "CHANGE NAME",
            Body = new Column(gap: 18)
            {
                new Hero(Pictures.Icon("bust-in-silhouette"), 120),
                new Paragraph("Pick the name that other players see on the leaderboard and in your profile.", FieldWidth + 40),
                new Row(gap: 12)
                {
                    new InputBox("Your name", FieldWidth).Named("UserName").Keep(out var field),
                    new IconButton(Pictures.Icon("pencil"), Hue.Blue, 62).Named("EditUserNameButton").Keep(out var edit),
                },
                new Paragraph("", FieldWidth, TextStyles.Note.Colored(Palette.Coral)).Named("ErrorText").Keep(out var error),
                new GlossButton(Hue.Green, "SAVE").Named("SaveButton").Keep(out var save),
            },
            UserNameInputField = field,
            ErrorText = error,
            EditUserNameButton = edit,
            SaveButton = save,
        };
        NameChangeController.LimitToAName(field);
        field.TextChanged += popup.NameTyped;

        // A click in the field starts the edit as the pencil does.
        field.PointerPressed += _ =>
        {
            if (field.IsReadOnly)
                popup.ActivateUserNameEdit();
        };
        edit.OnClick(popup.ActivateUserNameEdit);
        save.OnClick(popup.FinishEdit);
        field.Submitted += popup.FinishEdit;
        return popup;
    }

    private static NameChangeController Controller => GameController.Instance.NameChangeController;

    public override void Open(NavParams request)
    {
        NameChangeController.Tell(UserNameInputField, NameError, RefreshUserName, HideError, DisableEdit);
        base.Open(request);
        HideError();
        DisableEdit();
        RefreshUserName();
    }

    public override void Close()
    {
        base.Close();
        NameChangeController.StopTelling(UserNameInputField);
        DisableEdit();
    }

    public void RefreshUserName() => UserNameInputField.Text = GameController.Instance.ActiveUser.UserName ?? "";

    public void NameError(string text)
    {
        ErrorText.Text = text;
        ErrorText.Active = true;
    }

    public void ActivateUserNameEdit()
    {
        UserNameInputField.IsReadOnly = false;
        SaveButton.Interactable = true;
        UserNameInputField.Focus();
    }

    /// <summary>A finished edit is sent once: the field stops being editable until the pencil is pressed again.</summary>
    private void FinishEdit()
    {
        if (UserNameInputField.IsReadOnly)
            return;
        Controller.UserNameUpdateCompleted(UserNameInputField.Text);
    }

    private void HideError() => ErrorText.Active = false;

    /// <summary>The hint to enter a name goes once there is one; the server's word on a sent name stays until the next send.</summary>
    private void NameTyped(string text)
    {
        if (text.Length > 0 && ErrorText.Text == NameChangeController.EmptyName)
            HideError();
    }

    private void DisableEdit()
    {
        UserNameInputField.IsReadOnly = true;
        SaveButton.Interactable = false;
        if (Input.FocusedField == UserNameInputField)
            Input.FocusedField = null;
    }
}
